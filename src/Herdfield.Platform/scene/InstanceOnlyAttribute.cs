namespace Herdfield.Platform;

/// <summary>
/// A component field that belongs to this one instance and never passes to a copy: a fresh copy starts with its
/// default, and a removed copy made over for reuse keeps its own (a collider's or body's link into the physics,
/// parked with it).
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
internal sealed class InstanceOnlyAttribute : Attribute;
