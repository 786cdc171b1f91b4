namespace Footplate.Game.Traffic;

/// The driving screen's automatic-signal panel: which aspect the last automatic signal showed.
public sealed partial class AITrainContainer
{
    public void SingleYellowOn_Auto() { }

    public void DoubleYellowOn_Auto() { }

    public void RedOn_Auto() { }

    public void GreenOn_Auto() { }

    public void ActiveOnSignalObj() { }

    public void ActiveOffSignalObj() { }
}
