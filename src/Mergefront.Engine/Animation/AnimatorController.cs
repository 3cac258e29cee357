namespace Mergefront.Engine;

public enum AnimatorParameterType { Bool, Trigger, Int, Float }

/// <summary>
/// The definition of an animation state machine: parameters and layers of states with clip lengths,
/// timed events, transitions and state behaviours. It is data: every animator that uses it (template
/// copies included) shares it and keeps its own playback. Editing it later restarts those animators.
/// </summary>
public sealed class AnimatorController
{
    public const string BaseLayerName = "Base Layer";

    private readonly List<AnimatorParameter> parameters = new();
    private readonly List<AnimatorLayer> layers = new();
    private CompiledController? compiled;

    public AnimatorController(string name = "Controller")
    {
        Name = name;
        layers.Add(new AnimatorLayer(this, BaseLayerName, 1f));
    }

    public string Name { get; }
    public IReadOnlyList<AnimatorParameter> Parameters => parameters;
    public IReadOnlyList<AnimatorLayer> Layers => layers;
    public AnimatorLayer BaseLayer => layers[0];

    public AnimatorController AddBool(string name, bool defaultValue = false) => Add(name, AnimatorParameterType.Bool, defaultValue ? 1 : 0);
    public AnimatorController AddTrigger(string name) => Add(name, AnimatorParameterType.Trigger, 0);
    public AnimatorController AddInteger(string name, int defaultValue = 0) => Add(name, AnimatorParameterType.Int, defaultValue);
    public AnimatorController AddFloat(string name, float defaultValue = 0f) => Add(name, AnimatorParameterType.Float, defaultValue);

    /// <summary>A further layer drawn over the ones before it with <paramref name="defaultWeight"/>.</summary>
    public AnimatorLayer AddLayer(string name, float defaultWeight = 1f)
    {
        var layer = new AnimatorLayer(this, name, Math.Clamp(defaultWeight, 0f, 1f));
        layers.Add(layer);
        Changed();
        return layer;
    }

    internal CompiledController Compiled => compiled ??= CompiledController.Compile(this);

    internal void Changed() => compiled = null;

    private AnimatorController Add(string name, AnimatorParameterType type, float defaultValue)
    {
        parameters.Add(new AnimatorParameter(name, type, defaultValue));
        Changed();
        return this;
    }
}
