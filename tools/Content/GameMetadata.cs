using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;

namespace Outpost.Content;

/// <summary>
/// The enumerations and class names of the built game assembly, read from its metadata without
/// loading it, so that table cells naming enumeration members or game classes are checked against
/// the code itself.
/// </summary>
internal sealed class GameMetadata
{
    /// <summary>Enumeration name to its members (name to value).</summary>
    public Dictionary<string, Dictionary<string, long>> Enums { get; } = new(StringComparer.Ordinal);

    /// <summary>Full and short names of every class of the game.</summary>
    public HashSet<string> TypeNames { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// The game assembly's enumerations and classes, and the enumerations of the engine assembly
    /// when given (a table may name an engine enumeration such as a pivot; engine classes are not
    /// game classes).
    /// </summary>
    public static GameMetadata Read(string assemblyPath, string? engineAssemblyPath = null)
    {
        var result = new GameMetadata();
        result.ReadAssembly(assemblyPath, classes: true);
        // Beside the game assembly in a program's output folder; the build names it from obj/.
        engineAssemblyPath ??= Path.Combine(Path.GetDirectoryName(Path.GetFullPath(assemblyPath))!, "Outpost.Engine.dll");
        if (File.Exists(engineAssemblyPath)) result.ReadAssembly(engineAssemblyPath, classes: false);
        return result;
    }

    private void ReadAssembly(string assemblyPath, bool classes)
    {
        GameMetadata result = this;
        using FileStream stream = File.OpenRead(assemblyPath);
        using var pe = new PEReader(stream);
        MetadataReader md = pe.GetMetadataReader();
        foreach (TypeDefinitionHandle handle in md.TypeDefinitions)
        {
            TypeDefinition type = md.GetTypeDefinition(handle);
            string name = md.GetString(type.Name);
            string ns = md.GetString(type.Namespace);
            if (name == "<Module>" || name.Contains('<')) continue;
            if (IsEnum(md, type))
            {
                var members = new Dictionary<string, long>(StringComparer.Ordinal);
                foreach (FieldDefinitionHandle fh in type.GetFields())
                {
                    FieldDefinition field = md.GetFieldDefinition(fh);
                    ConstantHandle ch = field.GetDefaultValue();
                    if (ch.IsNil) continue;
                    members[md.GetString(field.Name)] = ReadConstant(md, md.GetConstant(ch));
                }
                result.Enums.TryAdd(name, members);
            }
            else if (classes)
            {
                result.TypeNames.Add(name);
                if (ns.Length > 0) result.TypeNames.Add(ns + "." + name);
            }
        }
    }

    private static bool IsEnum(MetadataReader md, TypeDefinition type)
    {
        if (type.BaseType.IsNil || type.BaseType.Kind != HandleKind.TypeReference) return false;
        TypeReference baseRef = md.GetTypeReference((TypeReferenceHandle)type.BaseType);
        return md.GetString(baseRef.Namespace) == "System" && md.GetString(baseRef.Name) == "Enum";
    }

    private static long ReadConstant(MetadataReader md, Constant constant)
    {
        BlobReader blob = md.GetBlobReader(constant.Value);
        return constant.TypeCode switch
        {
            ConstantTypeCode.SByte => blob.ReadSByte(),
            ConstantTypeCode.Byte => blob.ReadByte(),
            ConstantTypeCode.Int16 => blob.ReadInt16(),
            ConstantTypeCode.UInt16 => blob.ReadUInt16(),
            ConstantTypeCode.Int32 => blob.ReadInt32(),
            ConstantTypeCode.UInt32 => blob.ReadUInt32(),
            ConstantTypeCode.Int64 => blob.ReadInt64(),
            ConstantTypeCode.UInt64 => (long)blob.ReadUInt64(),
            _ => 0,
        };
    }
}
