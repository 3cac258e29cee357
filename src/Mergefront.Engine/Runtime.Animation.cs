namespace Mergefront.Engine;

public sealed partial class Runtime
{
    private AnimationSystem? animation;

    /// <summary>The animation service; made when the first animator is enabled.</summary>
    public AnimationSystem Animation
    {
        get
        {
            if (animation != null) return animation;
            animation = new AnimationSystem(this);
            AddSystem(animation);
            return animation;
        }
    }
}
