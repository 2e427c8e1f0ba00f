using Blastgrid.Engine.Core;

namespace Blastgrid.Desktop;

/// <summary>A scene the desktop program registers: its name and the builder that creates its objects.</summary>
public sealed record SceneEntry(string Name, Action<World> Build);
