using System.Numerics;
using Haulmark.Engine;
using Haulmark.Engine.UI;

namespace Haulmark.Tests.UI;

/// <summary>A world with one canvas and helpers to place elements and move the pointer a frame at a time.</summary>
internal sealed class UITestScene
{
    public readonly World World = new();
    public readonly GameObject Canvas;

    public UITestScene()
    {
        Canvas = new GameObject(World, "Canvas");
        Canvas.AddComponent<Canvas>();
    }

    public T Add<T>(string name, Vector2 centre, Vector2 size, GameObject? parent = null) where T : UIElement, new()
    {
        var o = GameObject.CreateChild(parent ?? Canvas, name);
        var e = o.AddComponent<T>();
        e.SetRect(Vector2.Zero, centre, size);
        return e;
    }

    public Button AddButton(string name, Vector2 centre, Vector2 size, GameObject? parent = null)
    {
        var image = Add<Image>(name, centre, size, parent);
        return image.GameObject.AddComponent<Button>();
    }

    /// <summary>One frame with the pointer at <paramref name="at"/>, held or not.</summary>
    public void Pointer(Vector2 at, bool down)
    {
        World.Input.SetPointer(at, down);
        World.Frame(0.02);
    }

    public void Click(Vector2 at)
    {
        Pointer(at, false);
        Pointer(at, true);
        Pointer(at, false);
    }
}
