namespace Blastgrid.Game.Content.Levels;

/// <summary>A name written twice in one JSON object: the object's path, the name and the lines of both.</summary>
internal sealed record RepeatedName(string Parent, string Name, int FirstLine, int Line);
