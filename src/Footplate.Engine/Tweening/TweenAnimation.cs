namespace Footplate.Engine.Tweening;

/// A configured animation of one property between a start (factor 0) and an end (factor 1), over
/// <see cref="Duration"/> seconds after <see cref="Delay"/>, shaped by <see cref="Easing"/>. It can play forwards or
/// backwards from wherever it stands, pause, restart from the start, or rewind. Runs on scaled time, so a paused game
/// stops it, unless <see cref="IgnoreTimeScale"/> is set. Find a locomotive's pantograph tweens by their objects' tags.
public abstract class TweenAnimation : Behaviour
{
    public float Duration = 1f;
    public float Delay;
    public EaseType Easing = EaseType.Linear;
    public TweenLoop Loop = TweenLoop.Once;
    public bool IgnoreTimeScale;

    /// Start playing forwards when the object first starts.
    public bool PlayOnStart;

    /// Fires when a play that does not loop reaches its end (either end, by direction).
    public UiEvent OnFinished = new();

    /// Where it stands: 0 at the start, 1 at the end. It moves only while playing, or by a play, seek or rewind.
    /// A subclass may set where it starts (that counts as a jump, see <see cref="Lifecycle.TweenJumps"/>).
    public float Factor
    {
        get => _factor;
        protected set
        {
            Jumped();
            _factor = value;
        }
    }

    float _factor;

    // Only these calls move a tween that is not playing, or set one playing: see Lifecycle.TweenJumps.
    static void Jumped()
    {
        if (Host.CurrentOrNull is { } host) host.Lifecycle.TweenJumps++;
    }

    bool _playing;
    bool _forward = true;
    float _delayLeft;

    // A tween that is not playing has nothing to do in the frame step; the engine passes over it where it stands
    // in the step's order, so one set playing mid-frame moves in the same frame as before.
    protected TweenAnimation() => UpdateIdle = true;

    bool Playing
    {
        get => _playing;
        set
        {
            _playing = value;
            UpdateIdle = !value;
        }
    }

    public bool IsPlaying => _playing;

    /// True when the last play was forwards.
    public bool IsForward => _forward;

    protected internal override void Start()
    {
        if (PlayOnStart) Restart();
    }

    protected internal sealed override void Update()
    {
        if (!_playing) return;
        var dt = IgnoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f) return;
            dt = -_delayLeft;
            _delayLeft = 0f;
        }
        Step(dt);
    }

    /// Plays forwards (true) or backwards from the current factor.
    public void Play(bool forward = true)
    {
        Jumped();
        _forward = forward;
        Playing = true;
        _delayLeft = Delay;
        if (Duration <= 0f && Delay <= 0f) Step(0f);
    }

    public void PlayForward() => Play(true);

    public void PlayReverse() => Play(false);

    /// Same as <see cref="PlayReverse"/>.
    public void PlayBackwards() => Play(false);

    /// Stops where it is; a later play goes on from here.
    public void Pause() => Playing = false;

    /// Jumps to the start and plays forwards.
    public void Restart()
    {
        Rewind();
        Play(true);
    }

    /// Jumps to the start (factor 0), shows it, and stops.
    public void Rewind()
    {
        Jumped();
        Playing = false;
        _factor = 0f;
        Sample(0f);
    }

    /// Jumps to a factor and shows it without playing.
    public void Seek(float factor)
    {
        Jumped();
        _factor = Math.Clamp(factor, 0f, 1f);
        Sample(Ease.Evaluate(Easing, Factor));
    }

    /// Shows the property at an eased progress fraction (0 start, 1 end; may overshoot for some easings).
    protected abstract void Sample(float progress);

    void Step(float dt)
    {
        var change = Duration <= 0f ? 1f : dt / Duration;
        _factor += _forward ? change : -change;
        var finished = false;
        if (Factor > 1f || Factor < 0f)
        {
            switch (Loop)
            {
                case TweenLoop.Loop:
                    _factor = _forward ? Factor - MathF.Floor(Factor) : Factor - MathF.Floor(Factor);
                    if (Duration <= 0f) _factor = _forward ? 1f : 0f;
                    break;
                case TweenLoop.PingPong:
                    _factor = Factor > 1f ? 2f - Factor : -Factor;
                    _factor = Math.Clamp(_factor, 0f, 1f);
                    _forward = !_forward;
                    break;
                default:
                    _factor = Math.Clamp(_factor, 0f, 1f);
                    finished = true;
                    break;
            }
        }
        else if (Loop == TweenLoop.Once && (_factor == 1f && _forward || _factor == 0f && !_forward))
            finished = true;
        Sample(Ease.Evaluate(Easing, Factor));
        if (!finished) return;
        Playing = false;
        OnFinished.Invoke();
    }
}
