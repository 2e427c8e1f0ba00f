using Blastgrid.Engine.Rendering;

namespace Blastgrid.Game.Content.Levels;

/// <summary>
/// A world's colours: those of its maze (floor, walls, pillars, bricks, water), which recolour the shared
/// maze sprites, the accent of the play screen's strips, and those of its card and map in the menu.
/// </summary>
public sealed record WorldColours
{
    /// <summary>The names a world file writes them under, in the order it lists them.</summary>
    public static readonly IReadOnlyList<string> Names = ["floor", "walls", "pillars", "bricks", "water", "background", "hud", "card", "path", "button"];

    public required Color Floor { get; init; }

    public required Color Walls { get; init; }

    public required Color Pillars { get; init; }

    public required Color Bricks { get; init; }

    public required Color Water { get; init; }

    /// <summary>The ground of the world's map in the menu, and of a card without a picture.</summary>
    public required Color Background { get; init; }

    /// <summary>The accent of the play screen's strips.</summary>
    public required Color Hud { get; init; }

    /// <summary>The world's card in the carousel.</summary>
    public required Color Card { get; init; }

    /// <summary>The path between the level buttons of the world's map.</summary>
    public required Color Path { get; init; }

    /// <summary>The level buttons of the world's map.</summary>
    public required Color Button { get; init; }

    /// <summary>The colour written under <paramref name="name"/> (one of <see cref="Names"/>).</summary>
    public Color this[string name] => name switch
    {
        "floor" => Floor,
        "walls" => Walls,
        "pillars" => Pillars,
        "bricks" => Bricks,
        "water" => Water,
        "background" => Background,
        "hud" => Hud,
        "card" => Card,
        "path" => Path,
        "button" => Button,
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "not a colour of a world"),
    };
}
