namespace Mergefront.Game;

/// <summary>Readiness of the analytics service's dependencies.</summary>
public enum VerifyFirebase
{
    Verifying = 0,
    Done = 1,
    Error = 2,
}
