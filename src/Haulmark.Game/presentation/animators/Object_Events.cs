using Haulmark.Engine;

namespace Haulmark.Game;

/// <summary>Forwards its object being switched on and off to scene event lists, and fires a delayed list on request.</summary>
public sealed class Object_Events : Component
{
    public SceneEvent? On_Enable;
    public SceneEvent? On_Disable;
    public float Delay_time;
    public SceneEvent? Delay_Event;

    protected override void OnEnable() => SceneEvent.InvokeIfSet(On_Enable);
    protected override void OnDisable() => SceneEvent.InvokeIfSet(On_Disable);

    /// <summary>Fires <see cref="Delay_Event"/> once, <see cref="Delay_time"/> seconds of game time from now; each call schedules another.</summary>
    public void Delay_event() => Invoke(Delay_function, Delay_time);

    /// <summary>Fires <see cref="Delay_Event"/> now.</summary>
    public void Delay_function() => SceneEvent.InvokeIfSet(Delay_Event);
}
