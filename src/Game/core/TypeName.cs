namespace Outpost.Game.Core;

/// <summary>The class name of <typeparamref name="T"/>, read once. <see cref="System.Type.Name"/> lives in a
/// reflection cache that the runtime lets go at any garbage collection and rebuilds (about 200 bytes) on
/// the next read, so reading it on every spawn made fight frames allocate after each collection.</summary>
internal static class TypeName<T>
{
    public static readonly string Value = typeof(T).Name;
}
