namespace Blastgrid.Game.Tests.Levels;

/// <summary>
/// Marks a test that wins a level with the keys only, so the window route runner
/// (tests/Blastgrid.WindowRoutes) plays it again in a real game window, its keys sent as the desktop's own
/// key events. Such a test drives the game through <see cref="GameRig"/> keys and frames alone.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class PlayedInTheWindowAttribute : Attribute;
