using System.Globalization;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.UI;
using Blastgrid.Game.Core;
using Blastgrid.Game.Save;

namespace Blastgrid.Game.UI;

/// <summary>
/// The rate prompt of the level scene: a second after winning one of <see cref="showRateAtLevel"/>, while
/// the game is not rated yet, it stops the clock (so the victory screen waits) and offers
/// <see cref="rewarded"/> coins for rating the game.
/// </summary>
public class RateMeController : Behaviour, IListener
{
    public const string CouldNotOpen = "The page could not be opened. Please try again later.";

    public int rewarded = 100;

    public UiText? rewardedTxt;

    /// <summary>Says when the page could not be opened; optional.</summary>
    public UiText? problemTxt;

    public SceneObject? panel;

    /// <summary>The level numbers after whose win the prompt may appear.</summary>
    public int[] showRateAtLevel = [];

    public bool IsShown => panel is not null && panel.ActiveSelf;

    protected override void Start()
    {
        panel?.SetActive(false);
        if (rewardedTxt is not null)
        {
            rewardedTxt.Text = "GET FREE " + rewarded.ToString(CultureInfo.InvariantCulture) + " COINS";
        }
    }

    public void ISuccess() => Invoke(nameof(CheckRate), 1f);

    private void CheckRate()
    {
        if (Array.IndexOf(showRateAtLevel, GlobalValue.levelPlaying) < 0 || GlobalValue.isRatedMe)
        {
            return;
        }

        World.Time.TimeScale = 0;
        if (problemTxt is not null)
        {
            problemTxt.Text = "";
        }

        panel?.SetActive(true);
    }

    /// <summary>Opens the store page; only once it opened is the game rated and the reward paid.</summary>
    public void Rate()
    {
        if (!World.Application.OpenUrl(GlobalValue.rateURL))
        {
            SoundManager.Click();
            if (problemTxt is not null)
            {
                problemTxt.Text = CouldNotOpen;
            }

            return;
        }

        GlobalValue.isRatedMe = true;
        GlobalValue.SavedCoins += rewarded;
        Close();
    }

    public void Close()
    {
        World.Time.TimeScale = 1;
        SoundManager.Click();
        panel?.SetActive(false);
    }

    public void IPlay()
    {
    }

    public void IPause()
    {
    }

    public void IUnPause()
    {
    }

    public void IGameOver()
    {
    }

    public void IOnRespawn()
    {
    }

    public void IOnStopMovingOn()
    {
    }

    public void IOnStopMovingOff()
    {
    }

    public void IAllEnemyDefeat()
    {
    }
}
