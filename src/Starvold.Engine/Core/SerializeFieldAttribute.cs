namespace Starvold.Engine;

/// <summary>Marks a private field as an editor value: documents may set it.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute;
