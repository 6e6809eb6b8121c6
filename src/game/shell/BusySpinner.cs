using Engine;

/// <summary>Turns its object steadily in real time: the busy star of the no-internet dialog.</summary>
public sealed class BusySpinner : Component
{
    public float DegreesPerSecond = -240;

    protected override void OnUpdate() => Owner.LocalRotation += DegreesPerSecond * GameTime.RealDelta;
}
