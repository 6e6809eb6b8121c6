namespace Jex;

/// <summary>Marks a type as a payload of the typed event bus.</summary>
public interface IEventParams
{
}
