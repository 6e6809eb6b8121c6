namespace Engine.Core;

/// <summary>
/// Marks a non-public field of a component that holds a designer's setting (a value behind a
/// property, points set through methods): a copy of the object takes it, as it takes public fields.
/// Unmarked non-public fields are working state, which a copy makes afresh.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class DesignerSettingAttribute : Attribute;
