using Platform.Core;

/// <summary>Draws the wheel's prize layout. Only the entry the configuration calls is here so far.</summary>
public sealed class WheelController : Component
{
    /// <summary>Binds the holes and draws the layout from <see cref="GameData"/>; built with the wheel.</summary>
    public void InitWheelData() { }
}
