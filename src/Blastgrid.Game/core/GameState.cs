namespace Blastgrid.Game.Core;

/// <summary>The run state of a level.</summary>
public enum GameState
{
    Menu = 0,
    Playing = 1,
    GameOver = 2,
    Success = 3,
    Pause = 4,
    MovingToNextStage = 5,
    WatingForSave = 6,
}
