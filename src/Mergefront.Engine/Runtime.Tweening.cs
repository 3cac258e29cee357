namespace Mergefront.Engine;

public sealed partial class Runtime
{
    private TweenManager? tweens;

    /// <summary>The tweens of this runtime, made on first use.</summary>
    public TweenManager Tweens
    {
        get
        {
            if (tweens == null)
            {
                tweens = new TweenManager(this);
                AddSystem(tweens);
            }
            return tweens;
        }
    }
}
