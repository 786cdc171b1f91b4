namespace Footplate.Game.Journey;

/// The driving screen's automatic-signal panel, as the block signals the player's train passes light it.
public interface IAutoSignalPanel
{
    void SingleYellowOn_Auto();
    void DoubleYellowOn_Auto();
    void GreenOn_Auto();
}
