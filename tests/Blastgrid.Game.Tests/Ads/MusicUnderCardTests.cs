/*
 * Checks by the recorded sound itself that level music stops under a card and resumes after it,
 * measuring separate stretches of the output before, during and after.
 */
using Blastgrid.Engine.Audio;
using Blastgrid.Game.Core;
using Blastgrid.Game.UI;

namespace Blastgrid.Game.Tests.Ads;

public class MusicUnderCardTests
{
    /// <summary>
    /// Averages the absolute left and right samples from the given audio frame to the end of the
    /// recording, so opposite signs cannot cancel out. An empty stretch gives 0.
    /// </summary>
    private static float Loudness(RecordingAudioOutput audio, int fromFrame)
    {
        var sum = 0.0;
        var count = 0;
        for (var f = fromFrame; f < audio.FrameCount; f++)
        {
            sum += Math.Abs(audio.LeftAt(f)) + Math.Abs(audio.RightAt(f));
            count++;
        }

        return count == 0 ? 0 : (float)(sum / count);
    }

    [Fact]
    public void TheLevelMusic_StandsStillUnderACard_AndGoesOnWhenItCloses()
    {
        var rig = GameRig.FromShippedLevel("world-1/level-01.json").StartPlay();
        rig.RunSeconds(1);
        var audio = rig.Host.Audio;
        var before = audio.FrameCount;
        rig.RunSeconds(0.5);
        Assert.True(Loudness(audio, before) > 0.001f, "the level music plays");

        var card = AdCard.Show<InterstitialCard>(rig.World);
        rig.RunFrame();
        Assert.True(SoundManager.MusicHeld);
        // Taken after the frame that applies the hold, so sound from before it stays out of the
        // measured second.
        var underCard = audio.FrameCount;
        rig.RunSeconds(1);
        Assert.Equal(0f, Loudness(audio, underCard));

        card.Close();
        rig.RunFrame();
        Assert.False(SoundManager.MusicHeld);
        var after = audio.FrameCount;
        rig.RunSeconds(0.5);
        Assert.True(Loudness(audio, after) > 0.001f, "the music goes on after the card");
    }
}
