using System.Numerics;
using Blastgrid.Engine.Rendering;

namespace Blastgrid.Desktop;

/// <summary>One sprite to draw in the world: where its pivot lands, how it is turned, scaled, mirrored and tinted.</summary>
internal readonly record struct Picture(Sprite Sprite, Vector3 Position, float Rotation, Vector3 Scale, bool FlipX, bool FlipY, Color Tint);
