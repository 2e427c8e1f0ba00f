using System.Numerics;
using Blastgrid.Engine.Rendering;

namespace Blastgrid.Game.Enemies;

/// <summary>One request for a floating number: what it says, how far above its owner and in which colour.</summary>
public class FloatingTextParameter
{
    /// <summary>The yellow of damage numbers: (1, 0.92156863, 0.015686275, 1) as bytes.</summary>
    public static readonly Color Yellow = new(255, 235, 4);

    public string message = "MESSAGE";

    /// <summary>World offset from the owner's position.</summary>
    public Vector2 localTextOffset = new(0, 1);

    public Color textColor = Yellow;
}
