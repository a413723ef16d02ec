/*
 * Runs a state machine over a controller's states and writes the resulting pose to a skeleton.
 * Callers set bools and triggers between frames; Update passes the frame time to Advance, which
 * takes at most one transition, moves the clocks on, then samples the clips into the skeleton's
 * pose. During a fade two states run side by side, each on its own clock, and their poses are
 * mixed by the fade's progress. A controller must be assigned before Play or Advance has any
 * effect.
 */
namespace Cutaway.Engine.Animation;

/// <summary>
/// Plays a controller's states on a skeleton, driven by bool and trigger parameters addressed by the
/// hash of their names, with a playback speed. Switching states cross-fades the poses.
/// </summary>
public sealed class Animator : Behaviour
{
    readonly Dictionary<int, bool> _bools = new();
    readonly HashSet<int> _triggers = new();
    AnimatorController? _controller;
    Pose _current = new(0), _previous = new(0), _scratch = new(0);
    /// <summary>
    /// Index into the controller's states; -1 means there is nothing to play, and Advance then
    /// leaves the skeleton alone.
    /// </summary>
    int _state = -1;
    float _stateTime, _previousTime;
    /// <summary>
    /// State being faded out, or -1 when no fade is running; _previousTime, _fade and _fadeDuration
    /// matter only while it is set.
    /// </summary>
    int _previousState = -1;
    float _fade, _fadeDuration;

    public Skeleton? skeleton;
    /// <summary>Multiplies the time of every clip (0 freezes the figure).</summary>
    public float speed = 1f;

    public AnimatorController? controller
    {
        get => _controller;
        set
        {
            // Restarts playback at the default state and drops a running fade. Bools and triggers
            // are kept, so values set earlier also apply to the new controller.
            _controller = value;
            _state = value == null || value.states.Count == 0 ? -1 : value.defaultState;
            _stateTime = 0f;
            _previousState = -1;
        }
    }

    public int currentState => _state;
    public string? currentStateName => _controller != null && _state >= 0 ? _controller.states[_state].name : null;
    public float currentStateTime => _stateTime;

    /// <summary>The same stable hash (FNV-1a) wherever a name is hashed, so handles can be made once.</summary>
    public static int StringToHash(string name)
    {
        // The multiplication must wrap at 32 bits, even in a build that checks overflow; the
        // result can be negative.
        unchecked
        {
            uint hash = 2166136261;
            foreach (char c in name)
            {
                hash ^= c;
                hash *= 16777619;
            }
            return (int)hash;
        }
    }

    public void SetBool(int id, bool value) => _bools[id] = value;
    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);
    public bool GetBool(int id) => _bools.TryGetValue(id, out var v) && v;
    public bool GetBool(string name) => GetBool(StringToHash(name));
    /// <summary>
    /// Stays set across frames until a transition that tests it is taken or ResetTrigger removes
    /// it; setting it twice counts once.
    /// </summary>
    public void SetTrigger(int id) => _triggers.Add(id);
    public void SetTrigger(string name) => SetTrigger(StringToHash(name));
    public void ResetTrigger(int id) => _triggers.Remove(id);
    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));
    public bool IsTriggerSet(int id) => _triggers.Contains(id);

    /// <summary>Jumps to a state by name at once (no fade).</summary>
    public void Play(string stateName)
    {
        // An unknown name, or no controller, leaves the current state playing.
        int s = _controller?.FindState(stateName) ?? -1;
        if (s < 0) return;
        _state = s;
        _stateTime = 0f;
        _previousState = -1;
    }

    protected internal override void Update() => Advance(Time.deltaTime);

    /// <summary>Takes transitions, moves time on and writes the pose to the skeleton.</summary>
    public void Advance(float dt)
    {
        var ctl = _controller;
        if (ctl == null || _state < 0) return;
        // Transitions come first, so a state entered now already advances by this step and shows
        // in this frame's pose.
        TakeTransitions(ctl);
        float step = dt * speed;
        var st = ctl.states[_state];
        _stateTime += step * st.speed;
        if (_previousState >= 0)
        {
            _previousTime += step * ctl.states[_previousState].speed;
            // The fade follows the animator's speed but not the states' own speeds. With a fade of
            // 0.5 and steps of 0.25, the first frame mixes half and half and the second ends the
            // fade.
            _fade += step;
            if (_fade >= _fadeDuration) _previousState = -1;
        }
        WritePose(ctl);
    }

    void TakeTransitions(AnimatorController ctl)
    {
        // One transition per frame at most, like the engines this mirrors.
        for (int i = 0; i < ctl.anyState.Count; i++)
        {
            var t = ctl.anyState[i];
            // Without the first test, a bool that stays true would re-enter the same state every
            // frame and hold its clip at the start.
            if (t.to == _state || !Holds(t)) continue;
            Enter(t);
            return;
        }
        var own = ctl.states[_state].transitions;
        for (int i = 0; i < own.Count; i++)
        {
            if (!Holds(own[i])) continue;
            Enter(own[i]);
            return;
        }
    }

    bool Holds(AnimatorTransition t)
    {
        // A transition with no conditions holds at once.
        var c = t.conditions;
        for (int i = 0; i < c.Count; i++)
        {
            switch (c[i].kind)
            {
                case ConditionKind.IfTrue: if (!GetBool(c[i].parameter)) return false; break;
                case ConditionKind.IfFalse: if (GetBool(c[i].parameter)) return false; break;
                case ConditionKind.Trigger: if (!_triggers.Contains(c[i].parameter)) return false; break;
            }
        }
        return true;
    }

    void Enter(AnimatorTransition t)
    {
        var c = t.conditions;
        // Triggers are used up only here, when the transition is taken, so one whose other
        // conditions fail keeps its trigger for a later frame.
        for (int i = 0; i < c.Count; i++)
            if (c[i].kind == ConditionKind.Trigger) _triggers.Remove(c[i].parameter);
        // If a fade is still running, its outgoing state is dropped and the new fade starts from
        // the current state's full pose.
        _previousState = t.fadeDuration > 0f ? _state : -1;
        _previousTime = _stateTime;
        _fade = 0f;
        _fadeDuration = t.fadeDuration;
        _state = t.to;
        _stateTime = 0f;
    }

    void WritePose(AnimatorController ctl)
    {
        var sk = skeleton;
        var data = sk?.data;
        if (sk == null || data == null) return;
        int n = data.bones.Count;
        // The buffers must match the rig's bone count; they are reallocated only when it changes.
        if (_current.count != n)
        {
            _current = new Pose(n);
            _previous = new Pose(n);
            _scratch = new Pose(n);
        }
        var clip = data.FindClip(ctl.states[_state].clip);
        // A clip name the rig lacks gives the rest pose.
        if (clip != null) _current.Sample(clip, clip.LocalTime(_stateTime));
        else _current.Clear();
        if (_previousState >= 0)
        {
            var prevClip = data.FindClip(ctl.states[_previousState].clip);
            if (prevClip != null) _previous.Sample(prevClip, prevClip.LocalTime(_previousTime));
            else _previous.Clear();
            _scratch.CopyFrom(_previous);
            _scratch.BlendTowards(_current, _fadeDuration <= 0f ? 1f : MathEx.Clamp01(_fade / _fadeDuration));
            sk.pose.CopyFrom(_scratch);
        }
        else sk.pose.CopyFrom(_current);
    }
}
