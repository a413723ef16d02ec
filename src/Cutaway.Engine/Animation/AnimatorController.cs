namespace Cutaway.Engine.Animation;

public enum ConditionKind { IfTrue, IfFalse, Trigger }

/// <summary>One test of a transition: a bool parameter's value, or a trigger that is consumed when taken.</summary>
public readonly record struct AnimatorCondition(int parameter, ConditionKind kind);

/// <summary>A way out of a state (or out of any state) taken when all its conditions hold.</summary>
public sealed class AnimatorTransition
{
    public int to;
    public float fadeDuration = 0.15f;
    public readonly List<AnimatorCondition> conditions = new();
}

/// <summary>A state plays one clip at a speed.</summary>
public sealed class AnimatorState
{
    public string name = "";
    public string clip = "";
    public float speed = 1f;
    public readonly List<AnimatorTransition> transitions = new();
}

/// <summary>
/// States and transitions shared by every animator that uses them. Transitions from "any state" are
/// tested first, except into the state already playing.
/// </summary>
public sealed class AnimatorController
{
    public readonly List<AnimatorState> states = new();
    public readonly List<AnimatorTransition> anyState = new();
    public int defaultState;

    public int AddState(string name, string clip, float speed = 1f)
    {
        states.Add(new AnimatorState { name = name, clip = clip, speed = speed });
        return states.Count - 1;
    }

    public int FindState(string name)
    {
        for (int i = 0; i < states.Count; i++)
            if (states[i].name == name) return i;
        return -1;
    }

    public AnimatorTransition AddTransition(int from, int to, float fade, params AnimatorCondition[] conditions)
    {
        var t = new AnimatorTransition { to = to, fadeDuration = fade };
        t.conditions.AddRange(conditions);
        states[from].transitions.Add(t);
        return t;
    }

    public AnimatorTransition AddAnyStateTransition(int to, float fade, params AnimatorCondition[] conditions)
    {
        var t = new AnimatorTransition { to = to, fadeDuration = fade };
        t.conditions.AddRange(conditions);
        anyState.Add(t);
        return t;
    }
}
