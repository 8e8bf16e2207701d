namespace Haulmark.Engine;

/// <summary>
/// The class-wide slot of a one-of-a-kind controller (the scene's game manager, its interface, the
/// sound manager): filled when the controller wakes, and read by everything that needs it. It answers
/// only for the world running on the thread and only while the controller is not destroyed, so a
/// scene never reaches the controller of a scene that has gone, nor of another world that last ran
/// on a reused thread. Keep it in a <c>[ThreadStatic]</c> field, one per thread as the world is.
/// </summary>
public struct InstanceSlot<T> where T : Component
{
    private T? held;

    public T? Value
    {
        readonly get => held != null && !held.Destroyed && held.GameObjectOrNull?.World == World.CurrentOrNull ? held : null;
        set => held = value;
    }
}
