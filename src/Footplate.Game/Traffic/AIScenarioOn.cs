using Footplate.Engine;
using Footplate.Game.Foundation;

namespace Footplate.Game.Traffic;

/// Picks one of its scenarios when the scene starts and brings it into play when the player's locomotive runs
/// through; journeys of the other direction never fire it.
public sealed class AIScenarioOn : Behaviour
{
    public JourneyDirection journey_direction = JourneyDirection.forward;
    public List<GameObject> aiObjectList = new();

    [NotCopied] public bool on;
    [NotCopied] public int onObj;

    protected override void Start()
    {
        switch (Progress.GetInt(ProgressKeys.REVERSE_JOURNEY))
        {
            case 0: on = journey_direction != JourneyDirection.forward; break;
            case 1: on = journey_direction != JourneyDirection.reverse; break;
        }
        onObj = GameRandom.Range(0, aiObjectList.Count);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.PlayerEngine) || on) return;
        on = true;
        if (onObj < aiObjectList.Count) aiObjectList[onObj]?.SetActive(true);
    }
}
