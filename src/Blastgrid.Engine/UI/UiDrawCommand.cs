using Blastgrid.Engine.Rendering;

namespace Blastgrid.Engine.UI;

/// <summary>
/// One thing the desktop draws over the scene, already placed in window pixels (the reference
/// resolution scaling applied) and with every canvas-group alpha folded into <see cref="Color"/>.
/// A text comes with its <see cref="Lines"/>, split once when the text changed.
/// </summary>
public readonly record struct UiDrawCommand(
    UiDrawKind Kind,
    UiRect Rect,
    Color Color,
    Sprite? Sprite = null,
    string? Text = null,
    float FontSize = 0,
    TextAlign Align = TextAlign.Left,
    FillMethod Fill = FillMethod.None,
    float FillAmount = 1f,
    float Thickness = 0,
    ReadOnlyMemory<string> Lines = default);
