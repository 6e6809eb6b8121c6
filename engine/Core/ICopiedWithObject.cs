namespace Engine.Core;

/// <summary>A field whose value needs its own copy when its component is copied with its object.</summary>
public interface ICopiedWithObject
{
    /// <summary>A copy for the cloned component; <paramref name="remap"/> turns originals into their copies.</summary>
    object CopyForClone(Func<object, object> remap);
}
