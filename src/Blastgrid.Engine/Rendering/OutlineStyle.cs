namespace Blastgrid.Engine.Rendering;

/// <summary>An outline of two rings round a picture's shape: <see cref="Inner"/> next to it, <see cref="Outer"/> round that, so it reads on light and dark ground.</summary>
public readonly record struct OutlineStyle(Color Inner, Color Outer);
