namespace Mergefront.Engine;

public sealed partial class Runtime
{
    private SdkServices? sdk;

    /// <summary>The vendor services' stand-ins: ads, analytics, attribution, remote configuration.</summary>
    public SdkServices Sdk => sdk ??= new SdkServices(this);

    /// <summary>The services if something has used them; a host asks this so it never starts them itself.</summary>
    public SdkServices? SdkIfStarted => sdk;
}
