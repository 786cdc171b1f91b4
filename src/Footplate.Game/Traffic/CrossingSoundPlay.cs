using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Foundation;

namespace Footplate.Game.Traffic;

/// The sound of a traffic train going by, on its locomotive: a far approach, a near approach, the passing itself
/// and the wheel clatter, each played once per passing by the distance to the player's locomotive; the clatter
/// fades once the trains are apart, and a train that stands is silent.
public sealed class CrossingSoundPlay : Behaviour
{
    /// Distance bands: far approach under 445, near approach under 145, passing under 14; the clatter fades beyond 300.
    public const float FarBand = 445f, NearBand = 145f, PassingBand = 14f, FadeBeyond = 300f;

    /// Seconds from the passing sound to the clatter, volume lost per frame while fading, and the speed at or
    /// under which the train counts as standing.
    public const float ClatterAfter = 1f, FadeStep = 0.01f, StandingSpeed = 2f;

    public AudioSource? _sound1_1, _sound1_2, _sound1_3, _sound1_4;

    [NotCopied] public GameObject? _playerTrainEngine;
    [NotCopied] public Vector3 _aiVec, _playerVec;
    [NotCopied] public float _dist;
    [NotCopied] public int i1, i2, i3, i4;

    protected override void Start() => _playerTrainEngine = GameObject.FindWithTag(Tags.PlayerEngine);

    protected override void LateUpdate()
    {
        if (_playerTrainEngine == null || _playerTrainEngine.IsDestroyed) return;
        _aiVec = Transform.Position;
        _playerVec = _playerTrainEngine.Transform.Position;
        _dist = Vector3.Distance(_aiVec, _playerVec);
        if (_dist < FarBand && !Playing(_sound1_1) && i1 == 0) _sound1_1?.Play();
        if (_dist < NearBand && !Playing(_sound1_2) && i2 == 0)
        {
            i1 = 1;
            _sound1_1?.Stop();
            _sound1_2?.Play();
        }
        if (_dist < PassingBand && !Playing(_sound1_3) && i3 == 0)
        {
            i2 = 1;
            i3 = 1;
            _sound1_2?.Stop();
            _sound1_3?.Play();
            Invoke(nameof(PlayKhadKhadSound1_4), ClatterAfter);
        }
        if (_dist > FadeBeyond && Playing(_sound1_4))
        {
            _sound1_4!.Volume -= FadeStep;
            if (_sound1_4.Volume <= 0f) _sound1_4.Stop();
        }
        if (OwnSpeed <= StandingSpeed) StopAll();
    }

    public void PlayKhadKhadSound1_4()
    {
        i3 = 1;
        _sound1_3?.Stop();
        _sound1_4?.Play();
    }

    Rigidbody? _body;

    float OwnSpeed => (_body ??= GetComponent<Rigidbody>())?.Speed ?? 0f;

    void StopAll()
    {
        _sound1_1?.Stop();
        _sound1_2?.Stop();
        _sound1_3?.Stop();
        _sound1_4?.Stop();
    }

    static bool Playing(AudioSource? source) => source is { IsPlaying: true };
}
