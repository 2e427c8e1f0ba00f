using Blastgrid.Engine.Core;

namespace Blastgrid.Game.Combat;

/// <summary>
/// A bomb template together with the kind its <see cref="BombController"/> is authored with, so the
/// bomb stock can pick a template by kind without making a copy to look.
/// </summary>
public sealed record BombTemplate(Template Template, BOMB_TYPE bombType);
