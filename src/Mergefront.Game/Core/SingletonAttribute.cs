namespace Mergefront.Game;

/// <summary>
/// Where a <see cref="Singleton{T}"/> comes from when no scene holds one (a template's resource path),
/// and whether it survives scene loads.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class SingletonAttribute : Attribute
{
    public SingletonAttribute(string name, bool isDontDestroy = false)
    {
        Name = name;
        IsDontDestroy = isDontDestroy;
    }

    public string Name { get; }

    public bool IsDontDestroy { get; }
}
