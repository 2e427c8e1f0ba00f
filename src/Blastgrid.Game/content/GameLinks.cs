using System.Reflection;
using System.Text.Json;

namespace Blastgrid.Game.Content;

/// <summary>
/// The addresses the game opens in the browser, the rate page and the share page, read from the content
/// file links.json so they change in one place when the game has its own page.
/// </summary>
public sealed record GameLinks(string Rate, string Share)
{
    public const string ResourceName = "links.json";

    private static readonly Lazy<GameLinks> ShippedLinks = new(() => Parse(ReadEmbedded()));

    public static GameLinks Shipped => ShippedLinks.Value;

    /// <summary>The two addresses of a links file; a missing one is an error naming it.</summary>
    public static GameLinks Parse(string json)
    {
        using var document = JsonDocument.Parse(json);
        string Read(string name) =>
            document.RootElement.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String
                ? value.GetString()!
                : throw new InvalidDataException($"{ResourceName}: \"{name}\" must be an address in quotes");
        return new GameLinks(Read("rate"), Read("share"));
    }

    private static string ReadEmbedded()
    {
        using var stream = typeof(GameLinks).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException($"the game was built without {ResourceName}");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
