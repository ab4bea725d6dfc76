/*
 * Stores one animator's parameter values and answers the transition tests that read them. Values
 * sit in an array parallel to the bound controller's parameter list, so one index serves both.
 * Public calls turn a name into a hash and pass through Index, which binds the controller if
 * needed and checks the declared type; a failed lookup makes setters do nothing and getters return
 * false or zero. During Advance, ConditionHolds reads the array to pick a transition, then
 * ConsumeTriggers clears the triggers that transition tested.
 */
using Engine.Diagnostics;

namespace Engine.Animation;

public sealed partial class Animator
{
    /// <summary>
    /// One slot per parameter, in which the declared type decides the field that counts. Triggers
    /// have no field of their own and use Bool.
    /// </summary>
    private struct ParameterValue
    {
        public float Float;
        public int Int;
        public bool Bool;
    }

    private ParameterValue[] _values = [];
    /// <summary>
    /// Hashes already reported, so a bad lookup repeated each frame logs once per animator. Created
    /// on the first failure.
    /// </summary>
    private HashSet<int>? _warnedParameters;
    /// <summary>
    /// Carries the readable name from a string overload to Index, which sees only the hash.
    /// </summary>
    private string? _warnName;

    /// <summary>
    /// Runs when a different controller is bound: earlier values are dropped and defaults are read
    /// from the new one.
    /// </summary>
    private void ResetParameters(AnimatorController controller)
    {
        _values = new ParameterValue[controller.Parameters.Count];
        for (int i = 0; i < _values.Length; i++) _values[i] = DefaultOf(controller.Parameters[i]);
    }

    /// <summary>
    /// Runs when the bound controller's version moved. The controller only appends parameters, so
    /// existing indexes and their current values stay valid and just the new tail gets defaults.
    /// </summary>
    private void GrowParameters(AnimatorController controller)
    {
        int old = _values.Length;
        // Adding a state also raises the version, so the count may be unchanged.
        if (controller.Parameters.Count <= old) return;
        Array.Resize(ref _values, controller.Parameters.Count);
        for (int i = old; i < _values.Length; i++) _values[i] = DefaultOf(controller.Parameters[i]);
    }

    /// <summary>
    /// Triggers take the fallback arm and so start unset.
    /// </summary>
    private static ParameterValue DefaultOf(AnimatorControllerParameter p) => p.Type switch
    {
        AnimatorControllerParameterType.Float => new ParameterValue { Float = p.DefaultFloat },
        AnimatorControllerParameterType.Int => new ParameterValue { Int = p.DefaultInt },
        AnimatorControllerParameterType.Bool => new ParameterValue { Bool = p.DefaultBool },
        _ => default,
    };

    /// <summary>True when the controller declares a parameter of that name.</summary>
    public bool HasParameter(string name) => _controller is not null && _controller.IndexOfParameter(StringToHash(name)) >= 0;

    public void SetBool(string name, bool value)
    {
        _warnName = name;
        SetBool(StringToHash(name), value);
    }

    public void SetBool(int nameHash, bool value)
    {
        int i = Index(nameHash, AnimatorControllerParameterType.Bool);
        if (i >= 0) _values[i].Bool = value;
    }

    public bool GetBool(string name)
    {
        _warnName = name;
        return GetBool(StringToHash(name));
    }

    /// <summary>
    /// A trigger read through here fails the type check and gives false, although it is stored in
    /// the same field.
    /// </summary>
    public bool GetBool(int nameHash)
    {
        int i = Index(nameHash, AnimatorControllerParameterType.Bool);
        return i >= 0 && _values[i].Bool;
    }

    public void SetInteger(string name, int value)
    {
        _warnName = name;
        SetInteger(StringToHash(name), value);
    }

    public void SetInteger(int nameHash, int value)
    {
        int i = Index(nameHash, AnimatorControllerParameterType.Int);
        if (i >= 0) _values[i].Int = value;
    }

    public int GetInteger(string name)
    {
        _warnName = name;
        return GetInteger(StringToHash(name));
    }

    public int GetInteger(int nameHash)
    {
        int i = Index(nameHash, AnimatorControllerParameterType.Int);
        // A failed lookup gives 0, which callers cannot tell from a stored 0.
        return i >= 0 ? _values[i].Int : 0;
    }

    public void SetFloat(string name, float value)
    {
        _warnName = name;
        SetFloat(StringToHash(name), value);
    }

    public void SetFloat(int nameHash, float value)
    {
        int i = Index(nameHash, AnimatorControllerParameterType.Float);
        // NaN and infinities are ignored, leaving the previous value in place.
        if (i >= 0 && float.IsFinite(value)) _values[i].Float = value;
    }

    public float GetFloat(string name)
    {
        _warnName = name;
        return GetFloat(StringToHash(name));
    }

    public float GetFloat(int nameHash)
    {
        int i = Index(nameHash, AnimatorControllerParameterType.Float);
        return i >= 0 ? _values[i].Float : 0f;
    }

    /// <summary>Sets a trigger; it stays set until a transition that tests it fires or it is reset.</summary>
    public void SetTrigger(string name)
    {
        _warnName = name;
        SetTrigger(StringToHash(name));
    }

    public void SetTrigger(int nameHash)
    {
        int i = Index(nameHash, AnimatorControllerParameterType.Trigger);
        if (i >= 0) _values[i].Bool = true;
    }

    public void ResetTrigger(string name)
    {
        _warnName = name;
        ResetTrigger(StringToHash(name));
    }

    public void ResetTrigger(int nameHash)
    {
        int i = Index(nameHash, AnimatorControllerParameterType.Trigger);
        if (i >= 0) _values[i].Bool = false;
    }

    /// <summary>True while the trigger is set and not yet consumed.</summary>
    public bool IsTriggerSet(string name)
    {
        _warnName = name;
        int i = Index(StringToHash(name), AnimatorControllerParameterType.Trigger);
        return i >= 0 && _values[i].Bool;
    }

    /// <summary>
    /// Returns the slot for a parameter of exactly this type, or -1. Without a controller it
    /// returns -1 silently; an unknown name or wrong type also logs a warning.
    /// </summary>
    private int Index(int nameHash, AnimatorControllerParameterType type)
    {
        string? name = _warnName;
        // Cleared before any return, so a later call by hash cannot report a stale name.
        _warnName = null;
        // Must come before _values is used: it may bind a new controller or grow the array. It
        // also lets parameters be set before the animator is first enabled.
        if (!EnsureBound()) return -1;
        AnimatorController controller = _boundController!;
        int i = controller.IndexOfParameter(nameHash);
        if (i >= 0 && controller.Parameters[i].Type == type) return i;
        _warnedParameters ??= new HashSet<int>();
        if (_warnedParameters.Add(nameHash))
        {
            Log.Warning(i < 0
                ? $"Animator on '{Name}': parameter {(name is null ? $"with hash {nameHash}" : $"'{name}'")} does not exist."
                : $"Animator on '{Name}': parameter '{controller.Parameters[i].Name}' is a {controller.Parameters[i].Type}, not a {type}.");
        }

        return -1;
    }

    /// <summary>
    /// Needs a bound controller, which Advance ensures before looking for transitions. A mode that
    /// doesn't suit the parameter's type counts as not met.
    /// </summary>
    private bool ConditionHolds(in AnimatorCondition condition)
    {
        AnimatorController controller = _boundController!;
        int i = controller.IndexOfParameter(StringToHash(condition.Parameter));
        // The upper bound matters when a callback adds a parameter during Advance: the controller
        // knows it, but the array grows only at the next EnsureBound.
        if (i < 0 || i >= _values.Length) return false;
        ParameterValue v = _values[i];
        switch (controller.Parameters[i].Type)
        {
            case AnimatorControllerParameterType.Bool:
            case AnimatorControllerParameterType.Trigger:
                return condition.Mode switch
                {
                    AnimatorConditionMode.If => v.Bool,
                    AnimatorConditionMode.IfNot => !v.Bool,
                    _ => false,
                };
            case AnimatorControllerParameterType.Int:
                // Equality rounds the threshold, with halves going to the even number, while
                // Greater and Less use it unrounded. With threshold 2.5, a value of 2 satisfies
                // both Equals and Less.
                return condition.Mode switch
                {
                    AnimatorConditionMode.Greater => v.Int > condition.Threshold,
                    AnimatorConditionMode.Less => v.Int < condition.Threshold,
                    AnimatorConditionMode.Equals => v.Int == (int)MathF.Round(condition.Threshold),
                    AnimatorConditionMode.NotEqual => v.Int != (int)MathF.Round(condition.Threshold),
                    _ => false,
                };
            case AnimatorControllerParameterType.Float:
                // Floats support only ordering tests; Equals and NotEqual never hold.
                return condition.Mode switch
                {
                    AnimatorConditionMode.Greater => v.Float > condition.Threshold,
                    AnimatorConditionMode.Less => v.Float < condition.Threshold,
                    _ => false,
                };
            default:
                return false;
        }
    }

    /// <summary>
    /// Called once a transition is chosen and before ChangeState, so a trigger set again by an exit
    /// callback survives into the new state.
    /// </summary>
    private void ConsumeTriggers(AnimatorTransition transition)
    {
        AnimatorController controller = _boundController!;
        IReadOnlyList<AnimatorCondition> conditions = transition.Conditions;
        for (int c = 0; c < conditions.Count; c++)
        {
            int i = controller.IndexOfParameter(StringToHash(conditions[c].Parameter));
            // The type check keeps ordinary bools, which share the field, from being cleared.
            // Triggers this transition doesn't test stay set.
            if (i >= 0 && i < _values.Length && controller.Parameters[i].Type == AnimatorControllerParameterType.Trigger) _values[i].Bool = false;
        }
    }
}
