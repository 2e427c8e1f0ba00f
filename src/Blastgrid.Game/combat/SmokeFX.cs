using Blastgrid.Engine.Core;
using Blastgrid.Engine.Rendering;
using Blastgrid.Engine.Sequences;

namespace Blastgrid.Game.Combat;

/// <summary>
/// A pooled smoke puff: on every enable it picks one of its pictures at random, starts opaque white
/// and fades out over <see cref="timeToLive"/>, then goes back to the pool.
/// </summary>
public class SmokeFX : Behaviour
{
    private static readonly Color FadedWhite = Color.White.WithAlpha(0);

    /// <summary>Seconds of the fade, and of the puff's life.</summary>
    public float timeToLive = 1.5f;

    /// <summary>The pictures to choose from; at least one.</summary>
    public List<Sprite> randomSprite = new();

    /// <summary>The renderer that shows the puff; found on the same object when not set.</summary>
    public SpriteRenderer? spriteRenderer;

    private Sequence fade;

    public void SetDisable() => Object.SetActive(false);

    protected override void OnEnable()
    {
        // A puff reused before its last disable came must not be cut short by that old call.
        CancelInvoke(nameof(SetDisable));
        StartFade();

        // Scheduled after the fade started, so in the last frame the fade lands on its target first.
        Invoke(nameof(SetDisable), timeToLive);
    }

    private void StartFade()
    {
        spriteRenderer ??= GetBehaviour<SpriteRenderer>();
        if (spriteRenderer is null)
        {
            World.Log.Error($"SmokeFX: {Object.Name} has no sprite renderer");
            return;
        }

        // Whatever the copy looked like when last seen (half faded, say), it starts afresh.
        spriteRenderer.Color = Color.White;
        if (randomSprite.Count > 0)
        {
            spriteRenderer.Sprite = randomSprite[World.Random.Range(0, randomSprite.Count)];
        }
        else
        {
            World.Log.Error($"SmokeFX: {Object.Name} has no pictures to choose from");
        }

        StopSequence(fade);
        fade = StartSequence(SpriteFade.Run(spriteRenderer, timeToLive, FadedWhite));
    }
}
