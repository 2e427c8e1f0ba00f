using Blastgrid.Engine.Core;

namespace Blastgrid.Game.Core;

/// <summary>A scene the game registers: its name and the builder that creates its objects.</summary>
public sealed record SceneEntry(string Name, Action<World> Build);
