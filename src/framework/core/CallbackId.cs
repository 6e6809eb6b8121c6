using System.Reflection;
using System.Runtime.CompilerServices;

namespace Jex.Observer;

/// <summary>
/// Who a callback is: its target object and its method. Two delegates made separately from the
/// same target and method are the same callback, which is what lets callers remove a handler
/// with a fresh delegate. Equality compares the pair itself, so two different callbacks whose
/// hash codes happen to match never replace each other.
/// </summary>
internal readonly struct CallbackId : IEquatable<CallbackId>
{
    public readonly object? Target;
    public readonly MethodInfo Method;

    /// <summary>The method descriptor's hash, xor the target's identity hash.</summary>
    public readonly int HashCode;

    private CallbackId(object? target, MethodInfo method)
    {
        Target = target;
        Method = method;
        HashCode = method.GetHashCode() ^ RuntimeHelpers.GetHashCode(target);
    }

    public static CallbackId Of(Delegate callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return new CallbackId(callback.Target, callback.Method);
    }

    // Reference identity of the target: a target whose Equals is by value (a record) must not
    // make two objects' handlers one.
    public bool Equals(CallbackId other) => ReferenceEquals(Target, other.Target) && Method == other.Method;

    public override bool Equals(object? obj) => obj is CallbackId other && Equals(other);

    public override int GetHashCode() => HashCode;
}
