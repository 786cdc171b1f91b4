namespace Footplate.Game.Journey;

/// The mission camera as the speed controller sees it: the shots it calls while decoupling and coupling.
public interface IMissionCamera
{
    void MissionCamera3DecoupleView();
    void MissionCamera6ChangeLastCoach();
    void MissionCamChangeFuncButn(int n);
}
