using System.Reflection;

namespace Blastgrid.Game.Core;

/// <summary>The product's version, set once for every assembly in the build's Directory.Build.props.</summary>
public static class ProductVersion
{
    /// <summary>The version as a player reads it, e.g. "0.1.0".</summary>
    public static string Text { get; } =
        typeof(ProductVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(ProductVersion).Assembly.GetName().Version?.ToString(3)
        ?? "unknown";
}
