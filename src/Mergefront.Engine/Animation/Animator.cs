namespace Mergefront.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: parameters drive transitions between states,
/// clips advance on game time (or real time with <see cref="UnscaledTime"/>), timed events call named
/// methods on the object's components, and state behaviours hear about entering, playing and leaving
/// states. A disabled animator does nothing; enabled again it restarts from the defaults unless
/// <see cref="KeepStateOnDisable"/>. Drawing reads <see cref="GetCurrentStateInfo"/> and the parameters.
/// </summary>
public sealed partial class Animator : Behaviour
{
    private AnimatorController? controller;
    private AnimatorPlayback? playback;
    private bool wasDisabled;
    private float speed = 1f;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (controller == value) return;
            DropPlayback();
            controller = value;
            // An enabled animator starts at once, so its state behaviours are enabled now.
            if (IsActiveAndEnabled) _ = Playback;
        }
    }

    /// <summary>Multiplier of the clips' speed; 0 holds the pose. Clips do not play backwards.</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsNaN(value) ? 0f : Math.Max(0f, value);
    }

    /// <summary>Advance on real time, so the animator keeps playing while the game is paused.</summary>
    public bool UnscaledTime { get; set; }

    public bool KeepStateOnDisable { get; set; }

    /// <summary>The stable id of a parameter, state or layer name.</summary>
    public static int StringToHash(string name)
    {
        // FNV-1a over the UTF-16 code units: stable across runs and platforms.
        uint hash = 2166136261;
        foreach (char c in name)
        {
            hash ^= c;
            hash *= 16777619;
        }
        return unchecked((int)hash);
    }

    public int LayerCount => Playback?.Layers.Length ?? 0;

    /// <summary>Name of the base layer's current state; empty without a controller.</summary>
    public string CurrentStateName => GetCurrentStateInfo(0).Name;

    public void SetBool(string name, bool value) => Set(StringToHash(name), name, AnimatorParameterType.Bool, value ? 1 : 0, 0f);
    public void SetBool(int id, bool value) => Set(id, null, AnimatorParameterType.Bool, value ? 1 : 0, 0f);
    public bool GetBool(string name) => Get(StringToHash(name), name, AnimatorParameterType.Bool).Int != 0;
    public bool GetBool(int id) => Get(id, null, AnimatorParameterType.Bool).Int != 0;

    public void SetInteger(string name, int value) => Set(StringToHash(name), name, AnimatorParameterType.Int, value, 0f);
    public void SetInteger(int id, int value) => Set(id, null, AnimatorParameterType.Int, value, 0f);
    public int GetInteger(string name) => Get(StringToHash(name), name, AnimatorParameterType.Int).Int;
    public int GetInteger(int id) => Get(id, null, AnimatorParameterType.Int).Int;

    public void SetFloat(string name, float value) => Set(StringToHash(name), name, AnimatorParameterType.Float, 0, value);
    public void SetFloat(int id, float value) => Set(id, null, AnimatorParameterType.Float, 0, value);
    public float GetFloat(string name) => Get(StringToHash(name), name, AnimatorParameterType.Float).Float;
    public float GetFloat(int id) => Get(id, null, AnimatorParameterType.Float).Float;

    /// <summary>Sets a trigger; it stays set until a transition consumes it or it is reset.</summary>
    public void SetTrigger(string name) => Set(StringToHash(name), name, AnimatorParameterType.Trigger, 1, 0f);
    public void SetTrigger(int id) => Set(id, null, AnimatorParameterType.Trigger, 1, 0f);
    public void ResetTrigger(string name) => Set(StringToHash(name), name, AnimatorParameterType.Trigger, 0, 0f);
    public void ResetTrigger(int id) => Set(id, null, AnimatorParameterType.Trigger, 0, 0f);

    public float GetLayerWeight(int layerIndex) => ValidLayer(layerIndex) ? playback!.Layers[layerIndex].Weight : 0f;

    public void SetLayerWeight(int layerIndex, float weight)
    {
        if (ValidLayer(layerIndex)) playback!.Layers[layerIndex].Weight = Math.Clamp(weight, 0f, 1f);
    }

    public string GetLayerName(int layerIndex) => ValidLayer(layerIndex) ? playback!.Compiled.Layers[layerIndex].Name : "";

    public int GetLayerIndex(string layerName)
    {
        var layers = Playback?.Compiled.Layers;
        if (layers == null) return -1;
        for (int i = 0; i < layers.Length; i++)
            if (layers[i].Name == layerName) return i;
        return -1;
    }

    public AnimatorStateInfo GetCurrentStateInfo(int layerIndex)
    {
        if (!ValidLayer(layerIndex)) return default;
        var run = playback!.Layers[layerIndex];
        if (run.State < 0) return default;
        var state = playback.Compiled.Layers[layerIndex].States[run.State];
        return Info(state, run.Time);
    }

    protected override void OnEnable()
    {
        Runtime.Current.Animation.Register(this);
        var p = Playback;
        if (p == null) return;
        if (wasDisabled && !KeepStateOnDisable) p.Reset();
        p.SetBehavioursEnabled(true, Runtime.Current);
    }

    protected override void OnDisable()
    {
        wasDisabled = true;
        var runtime = Runtime.Current;
        runtime.Animation.Unregister(this);
        CurrentPlayback?.SetBehavioursEnabled(false, runtime);
    }

    /// <summary>The playback of the current controller, made on first use and whenever the controller changed.</summary>
    private AnimatorPlayback? Playback
    {
        get
        {
            if (controller == null) return null;
            var compiled = controller.Compiled;
            var current = CurrentPlayback;
            if (current != null && current.Compiled == compiled) return current;
            DropPlayback();
            playback = new AnimatorPlayback(this, compiled);
            if (IsActiveAndEnabled) playback.SetBehavioursEnabled(true, Runtime.Current);
            return playback;
        }
    }

    /// <summary>This animator's own playback; a copied reference from a template does not count.</summary>
    private AnimatorPlayback? CurrentPlayback => playback != null && ReferenceEquals(playback.Owner, this) ? playback : null;

    private void DropPlayback()
    {
        var current = CurrentPlayback;
        if (current != null && Runtime.CurrentOrNull is { } runtime) current.SetBehavioursEnabled(false, runtime);
        playback = null;
    }

    private bool ValidLayer(int layerIndex)
    {
        var p = Playback;
        if (p != null && (uint)layerIndex < (uint)p.Layers.Length) return true;
        if (p != null) Debug.LogWarning($"Animator on {GameObject.Name}: no layer {layerIndex}.");
        return false;
    }

    private void Set(int hash, string? name, AnimatorParameterType type, int intValue, float floatValue)
    {
        var p = Playback;
        if (p == null) return;
        int index = Find(p, hash, name, type);
        if (index < 0) return;
        ref var value = ref p.Values[index];
        value.Int = intValue;
        value.Float = floatValue;
    }

    private AnimatorPlayback.Value Get(int hash, string? name, AnimatorParameterType type)
    {
        var p = Playback;
        if (p == null) return default;
        int index = Find(p, hash, name, type);
        return index < 0 ? default : p.Values[index];
    }

    /// <summary>The parameter's index; a missing or mistyped one is reported once per controller.</summary>
    private int Find(AnimatorPlayback p, int hash, string? name, AnimatorParameterType type)
    {
        int index = p.Compiled.FindParameter(hash);
        if (index >= 0)
        {
            var actual = p.Compiled.Parameters[index].Type;
            // A trigger is a flag that transitions clear, so it may be read and written as one.
            if (actual == type || (type == AnimatorParameterType.Bool && actual == AnimatorParameterType.Trigger)) return index;
            if (p.Compiled.ShouldReport(hash))
                Debug.LogWarning($"Animator on {GameObject.Name}: parameter \"{p.Compiled.Parameters[index].Name}\" is a {actual}, not a {type}.");
            return -1;
        }
        if (p.Compiled.ShouldReport(hash))
            Debug.LogWarning($"Animator on {GameObject.Name}: controller \"{p.Compiled.Source.Name}\" has no parameter {(name != null ? $"\"{name}\"" : $"with id {hash}")}.");
        return -1;
    }

    private static AnimatorStateInfo Info(CompiledController.State state, float time)
        => new(state.Name, state.NameHash, state.FullPathHash, state.Length, time / state.Length, state.Loop);
}
