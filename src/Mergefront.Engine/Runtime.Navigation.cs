namespace Mergefront.Engine;

public sealed partial class Runtime
{
    private NavigationSystem? navigation;

    /// <summary>The navigation agents' movement, run each frame at order 100.</summary>
    public NavigationSystem Navigation
    {
        get
        {
            if (navigation != null) return navigation;
            navigation = new NavigationSystem();
            AddSystem(navigation);
            return navigation;
        }
    }
}
