using Blastgrid.Game.Level;

namespace Blastgrid.Game.Content.Levels;

/// <summary>The random items spread over one brick group of a stage, in the order they were written.</summary>
public sealed record ItemGroupFill(string Group, IReadOnlyList<(ITEM_TYPE Item, int Amount)> Items);
