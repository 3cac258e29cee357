namespace Mergefront.Engine;

public sealed partial class Runtime
{
    private ObjectPool? pool;

    /// <summary>The object pool of this runtime, made on first use.</summary>
    public ObjectPool Pool => pool ??= new ObjectPool();
}
