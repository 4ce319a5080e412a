namespace Lumvar.LumvarSDK.Internal;

/// <summary>Marks a field as shown but not editable in an inspector; it changes nothing at run time.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ReadOnlyAttribute : Attribute;
