/// <summary>Hides a serialised field in the inspector while another field holds one of the given values.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false, Inherited = true)]
public sealed class ConditionalHideAttribute : Attribute
{
    public string ConditionalSourceField = "";
    public object[] HideInInspector = Array.Empty<object>();
    /// <summary>The decorated field is an event list.</summary>
    public bool IsEventField;

    /// <summary>
    /// Wraps a lone value in a one-element array. An int[] also lands here as a single value, while
    /// an object[] or string[] picks the array overload.
    /// </summary>
    public ConditionalHideAttribute(string conditionalSourceField, object hideInInspector)
        : this(conditionalSourceField, new[] { hideInInspector }, false) { }

    public ConditionalHideAttribute(string conditionalSourceField, object hideInInspector, bool isEventField)
        : this(conditionalSourceField, new[] { hideInInspector }, isEventField) { }

    /// <summary>
    /// The other constructors end here. Null becomes an empty name or list, so code that reads
    /// these fields after construction needs no null check.
    /// </summary>
    public ConditionalHideAttribute(string conditionalSourceField, object[] hideInInspector, bool isEventField)
    {
        ConditionalSourceField = conditionalSourceField ?? "";
        HideInInspector = hideInInspector ?? Array.Empty<object>();
        IsEventField = isEventField;
    }

    public ConditionalHideAttribute(string conditionalSourceField, object[] hideInInspector)
        : this(conditionalSourceField, hideInInspector, false) { }
}
