using Engine;

/// <summary>Marks a button's lock overlay: the overlay is the parent of the object carrying this.</summary>
public class LockLevel : Component
{
}
