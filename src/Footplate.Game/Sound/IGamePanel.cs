namespace Footplate.Game.Sound;

/// The head-up display's side of the engine start: brings the game panel back to its normal size.
public interface IGamePanel
{
    void GamePanelSizeNormal();
}
