using Engine;

/// <summary>
/// Base of every panel the stack shows. The stack hands the show type in as data and nothing
/// else; the base ignores data.
/// </summary>
public class Panel : Component
{
    /// <summary>Kept for designers; nothing reads it.</summary>
    public bool tapToHide = true;
    public bool physicBackEnable = true;
    /// <summary>Set by each show: a duplicate is destroyed on hide instead of deactivated.</summary>
    public bool duplicated;

    /// <summary>Empty; a panel may override it.</summary>
    protected override void OnStart() { }

    public virtual void Show(object? data, bool duplicated)
    {
        this.duplicated = duplicated;
        Owner.SetActive(true);
    }

    public virtual void Hide(object? data)
    {
        if (duplicated) SceneObject.Destroy(Owner);
        else Owner.SetActive(false);
    }

    public virtual void Back()
    {
        if (PhysicBackEnable) Hide(null);
    }

    public virtual bool PhysicBackEnable => physicBackEnable;
}
