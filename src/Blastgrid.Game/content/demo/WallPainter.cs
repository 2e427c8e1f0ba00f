/*
 * Repaints a set of walls from a small palette. OnEnable hooks NextColour to the button and paints
 * at once; a click moves the index on, and Apply writes the tint to the walls and the name to the
 * label. The button and walls must be set before enabling, because OnEnable reads Button once and
 * AddWall only stores the wall.
 */
using Blastgrid.Engine.Audio;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Rendering;
using Blastgrid.Engine.UI;

namespace Blastgrid.Game.Content.Demo;

/// <summary>Gives every wall of the demo maze the next colour of a small palette, with a blip, each time its button is clicked.</summary>
internal sealed class WallPainter : Behaviour
{
    private static readonly (string Name, Color Tint)[] Palette =
    [
        ("Slate", new Color(150, 170, 200)),
        ("Brick", new Color(214, 110, 84)),
        ("Gold", new Color(236, 196, 84)),
        ("Mint", new Color(120, 214, 170)),
    ];

    private readonly List<SpriteRenderer> walls = new();
    private int current;

    public UiButton? Button { get; set; }

    public UiText? Label { get; set; }

    /// <summary>Plays <see cref="ClickSound"/> on each repaint.</summary>
    public AudioSource? Speaker { get; set; }

    public AudioClip? ClickSound { get; set; }

    public string CurrentName => Palette[current].Name;

    public void AddWall(SpriteRenderer wall) => walls.Add(wall);

    protected override void OnEnable()
    {
        if (Button is not null)
        {
            Button.Clicked += NextColour;
        }

        Apply();
    }

    protected override void OnDisable()
    {
        if (Button is not null)
        {
            // Without this, each new enabling would add another handler and one click would skip
            // colours.
            Button.Clicked -= NextColour;
        }
    }

    private void NextColour()
    {
        // Wraps at the end: with four colours, index 3 becomes (3 + 1) % 4 = 0.
        current = (current + 1) % Palette.Length;
        Apply();
        Speaker?.PlayOneShot(ClickSound);
    }

    private void Apply()
    {
        foreach (var wall in walls)
        {
            wall.Color = Palette[current].Tint;
        }

        if (Label is not null)
        {
            Label.Text = $"Walls: {CurrentName}";
        }
    }
}
