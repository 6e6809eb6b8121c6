namespace Engine.Core;

/// <summary>
/// Data that code outside the core keeps on a scene object (the UI keeps its layout rectangle so).
/// The object tells it when it moves under another parent and hands it its copy when it is copied.
/// </summary>
public interface IObjectAttachment
{
    /// <summary>The object was moved under another parent.</summary>
    void ParentChanged();

    /// <summary>Puts its own copy on the copy of its object, before the copy's components are attached, and returns it.</summary>
    IObjectAttachment CopyTo(SceneObject copy);
}
