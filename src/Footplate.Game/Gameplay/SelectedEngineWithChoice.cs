using Footplate.Engine;
using Footplate.Game.Foundation;

namespace Footplate.Game.Gameplay;

/// For a scene whose train is built in: switches on the chosen locomotive variant (child 4) and puts every active
/// car of the train on the scene's segment.
public sealed class SelectedEngineWithChoice : Behaviour
{
    public Track? _currTrack;

    /// The child of the player train that holds the chosen locomotive variant.
    public const int ChosenVariantChild = 4;

    [NotCopied] public List<TrackCart> _allTrackcart = new();

    protected override void Awake()
    {
        var train = GameObject.FindWithTag(Tags.PlayerTrain);
        if (train == null || train.Transform.ChildCount <= ChosenVariantChild) return;
        train.Transform.GetChild(ChosenVariantChild).GameObject.SetActive(true);
        _allTrackcart = train.GetComponentsInChildren<TrackCart>().ToList();
        foreach (var cart in _allTrackcart) cart.CurrentTrack = _currTrack;
    }
}
