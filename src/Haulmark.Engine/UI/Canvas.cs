namespace Haulmark.Engine.UI;

/// <summary>A screen-space root covering the whole reference screen; higher sort orders draw on top and get the pointer first.</summary>
public sealed class Canvas : UIElement
{
    private int sortOrder;

    public int SortOrder
    {
        get => sortOrder;
        set
        {
            if (sortOrder == value) return;
            sortOrder = value;
            UISystem.For(World).LayoutChanged();
        }
    }

    protected override void OnEnable() => UISystem.For(World).AddCanvas(this);
    protected override void OnDisable() => UISystem.For(World).RemoveCanvas(this);

    /// <summary>Runs the pointer step of the UI once a frame, whichever canvas gets there first.</summary>
    protected override void Update() => UISystem.For(World).Tick();
}
