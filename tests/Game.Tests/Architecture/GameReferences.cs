/*
 * Reads the compiled game assembly and its program database and turns them into a list of uses,
 * each with the type and file it comes from and the type and, for calls, the file it goes to. The
 * constructor does all the work in two passes: Describe builds a GameType for each type
 * definition, then Scan walks declarations, signatures and method bodies. Scan hands tokens and
 * signatures to a TypeCollector, which gathers the game's own types in Found, and turns that set
 * into References after the declarations and after each method. Types of other assemblies are
 * dropped on the way. LayerTests judges the result with GameLayers.
 */
using System.Collections.Immutable;
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using Outpost.Game.Core;
using System.Reflection.Metadata.Ecma335;

namespace Outpost.Game.Tests.Architecture;

/// <summary>
/// Every reference the game assembly makes from one of its own source files to another of its own
/// types, read from the compiled metadata and method bodies (calls, fields, casts, signatures,
/// base types, locals) and placed in files through the program database.
/// </summary>
public sealed class GameReferences
{
    /// <summary>
    /// A use of <paramref name="Target"/> by <paramref name="From"/>, from code written in
    /// <paramref name="FromFile"/> (none for a declaration: a field, a base type, a member of an
    /// interface); a call names the file of the method called (<paramref name="TargetFile"/>),
    /// since a partial type's methods may be written in several folders.
    /// </summary>
    public readonly record struct Reference(GameType From, string? FromFile, string FromMember, GameType Target, string? TargetFile);

    /// <summary>One of the game's types: its full name, the files its code is written in, its kind.</summary>
    public sealed record GameType(string Name, string Namespace, ImmutableArray<string> Files, bool IsContract);

    private readonly MetadataReader _md;
    private readonly MetadataReader _pdb;
    private readonly PEReader _pe;
    private readonly Dictionary<TypeDefinitionHandle, GameType> _types = [];
    private readonly List<Reference> _references = [];

    /// <summary>
    /// Needs the portable .pdb beside the assembly under the same name; opening it throws when it
    /// is missing.
    /// </summary>
    public GameReferences(string assemblyPath)
    {
        _pe = new PEReader(File.OpenRead(assemblyPath));
        _md = _pe.GetMetadataReader();
        var pdbProvider = MetadataReaderProvider.FromPortablePdbStream(File.OpenRead(Path.ChangeExtension(assemblyPath, ".pdb")));
        _pdb = pdbProvider.GetMetadataReader();
        foreach (var handle in _md.TypeDefinitions) _types[handle] = Describe(handle);
        // A second pass, since Emit looks up _types for targets that may come later in the
        // metadata than the type being scanned.
        foreach (var handle in _md.TypeDefinitions) Scan(handle);
    }

    public IReadOnlyList<Reference> References => _references;

    public IEnumerable<GameType> Types => _types.Values;

    /// <summary>
    /// A type for which no file turns up keeps an empty Files, and GameLayers then goes by its
    /// namespace.
    /// </summary>
    private GameType Describe(TypeDefinitionHandle handle)
    {
        var type = _md.GetTypeDefinition(handle);
        var files = new SortedSet<string>(StringComparer.Ordinal);
        CollectFiles(handle, files);
        var outer = Outermost(handle);
        var top = _md.GetTypeDefinition(outer);
        // Metadata gives a nested type no namespace of its own, so it is read from the outermost
        // type.
        string ns = _md.GetString(top.Namespace);
        bool isInterface = (type.Attributes & System.Reflection.TypeAttributes.Interface) != 0;
        string baseName = BaseName(type);
        // Enums and delegates are known by their base type. The attribute is looked for on the
        // outermost type, so a mark there covers the types nested in it as well.
        bool isContract = isInterface || baseName is "System.Enum" or "System.MulticastDelegate" || HasContractAttribute(top);
        return new GameType(ns + "." + _md.GetString(top.Name) + NestedSuffix(handle), ns, [.. files], isContract);
    }

    /// <summary>
    /// Empty for a top-level type, and one "+Name" for each level below it: C inside B inside A
    /// yields "+B+C", which Describe puts after the namespace and "A".
    /// </summary>
    private string NestedSuffix(TypeDefinitionHandle handle)
    {
        var type = _md.GetTypeDefinition(handle);
        var outer = type.GetDeclaringType();
        return outer.IsNil ? "" : NestedSuffix(outer) + "+" + _md.GetString(type.Name);
    }

    private TypeDefinitionHandle Outermost(TypeDefinitionHandle handle)
    {
        while (true)
        {
            var outer = _md.GetTypeDefinition(handle).GetDeclaringType();
            if (outer.IsNil) return handle;
            handle = outer;
        }
    }

    /// <summary>
    /// Only a base type from another assembly is named. A base defined in the game, a generic base
    /// or none at all gives an empty string, which matches neither name Describe asks for.
    /// </summary>
    private string BaseName(TypeDefinition type)
    {
        if (type.BaseType.IsNil || type.BaseType.Kind != HandleKind.TypeReference) return "";
        var reference = _md.GetTypeReference((TypeReferenceHandle)type.BaseType);
        return _md.GetString(reference.Namespace) + "." + _md.GetString(reference.Name);
    }

    private bool HasContractAttribute(TypeDefinition type)
    {
        foreach (var handle in type.GetCustomAttributes())
        {
            var ctor = _md.GetCustomAttribute(handle).Constructor;
            // An attribute class defined in the game has its constructor as a MethodDefinition;
            // one from another assembly has a MemberReference and is passed over. The match is by
            // simple name, whatever the namespace.
            if (ctor.Kind == HandleKind.MethodDefinition
                && _md.GetString(_md.GetTypeDefinition(_md.GetMethodDefinition((MethodDefinitionHandle)ctor).GetDeclaringType()).Name) == "ContractAttribute")
                return true;
        }
        return false;
    }

    // The files of a type are those of its methods and of the methods of the types nested in it
    // (lambdas, iterators); a type without code of its own (an interface, an enum) takes its
    // outermost type's.
    private void CollectFiles(TypeDefinitionHandle handle, SortedSet<string> files)
    {
        var type = _md.GetTypeDefinition(handle);
        foreach (var method in type.GetMethods())
            if (FileOf(method) is { } file) files.Add(file);
        foreach (var nested in type.GetNestedTypes()) CollectFiles(nested, files);
    }

    /// <summary>
    /// Null for a method without sequence points, such as an abstract one. Backslashes become
    /// slashes because GameLayers searches the path for "/src/Game/".
    /// </summary>
    private string? FileOf(MethodDefinitionHandle method)
    {
        var info = _pdb.GetMethodDebugInformation(method);
        var document = info.Document;
        // A portable database leaves the document empty when a method spans several files, so the
        // file of its first sequence point stands for the whole method.
        if (document.IsNil)
        {
            foreach (var point in info.GetSequencePoints()) { document = point.Document; break; }
            if (document.IsNil) return null;
        }
        return _pdb.GetString(_pdb.GetDocument(document).Name).Replace('\\', '/');
    }

    private void Scan(TypeDefinitionHandle handle)
    {
        var type = _md.GetTypeDefinition(handle);
        var self = _types[handle];
        var collector = new TypeCollector(this);
        // Turns what the collector has found since the last call into references of one member,
        // then empties it so that nothing is credited to the next member. Uses of the type itself
        // are left out, but a nested type has its own handle, so uses between it and its outer
        // type are kept.
        void Emit(string? file, string member)
        {
            foreach (var (target, targetFile) in collector.Found)
                if (target != handle) _references.Add(new Reference(self, file, member, _types[target], targetFile));
            collector.Found.Clear();
        }

        if (!type.BaseType.IsNil) collector.AddEntity(type.BaseType);
        foreach (var i in type.GetInterfaceImplementations()) collector.AddEntity(_md.GetInterfaceImplementation(i).Interface);
        foreach (var f in type.GetFields()) _md.GetFieldDefinition(f).DecodeSignature(collector, null);
        foreach (var p in type.GetProperties()) _md.GetPropertyDefinition(p).DecodeSignature(collector, null);
        // Must come before the methods: what is found up to here belongs to the declaration and
        // carries no file.
        Emit(null, self.Name);

        foreach (var m in type.GetMethods())
        {
            var method = _md.GetMethodDefinition(m);
            string? file = FileOf(m);
            method.DecodeSignature(collector, null);
            // Abstract and interface methods have address 0 and no body to read; their signatures
            // still count.
            if (method.RelativeVirtualAddress != 0) ScanBody(_pe.GetMethodBody(method.RelativeVirtualAddress), collector);
            Emit(file, self.Name + "." + _md.GetString(method.Name));
        }
    }

    /// <summary>
    /// Walks the instructions one by one. Each operand must be skipped by its exact size, or its
    /// bytes would be read as opcodes and the rest of the body misread.
    /// </summary>
    private void ScanBody(MethodBodyBlock body, TypeCollector collector)
    {
        if (!body.LocalSignature.IsNil)
            _md.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(collector, null);
        var il = body.GetILReader();
        while (il.RemainingBytes > 0)
        {
            int code = il.ReadByte();
            // Two-byte opcodes start with 0xFE: the bytes FE 06 become 0xFE06, the form
            // IlOperands.SizeOf expects.
            if (code == 0xFE) code = 0xFE00 | il.ReadByte();
            switch (IlOperands.SizeOf(code))
            {
                case IlOperands.Token: collector.AddEntity(MetadataTokens.EntityHandle(il.ReadInt32())); break;
                case IlOperands.Switch:
                    int targets = il.ReadInt32(); // read before moving: Offset += ... would take the old offset
                    // A switch holds a count and then four bytes per target, so three targets skip
                    // 12 bytes.
                    il.Offset += 4 * targets;
                    break;
                // Token and Switch are negative and are caught above, so the size here is zero or
                // more.
                case int size: il.Offset += size; break;
            }
        }
    }

    /// <summary>Gathers the game's own types named by handles and signatures.</summary>
    private sealed class TypeCollector(GameReferences owner) : ISignatureTypeProvider<TypeDefinitionHandle?, object?>
    {
        /// <summary>
        /// A set, so repeated uses within one member count once. A type can still appear twice,
        /// with a file from a call and with null from a signature or field.
        /// </summary>
        public readonly HashSet<(TypeDefinitionHandle Type, string? File)> Found = [];
        private MetadataReader Md => owner._md;

        /// <summary>
        /// Handles of other kinds, such as references to foreign types or the stand-alone signature
        /// of a calli, fall through and add nothing.
        /// </summary>
        public void AddEntity(EntityHandle handle)
        {
            switch (handle.Kind)
            {
                case HandleKind.TypeDefinition: Add((TypeDefinitionHandle)handle); break;
                case HandleKind.TypeSpecification: Md.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(this, null); break;
                case HandleKind.FieldDefinition: Add(Md.GetFieldDefinition((FieldDefinitionHandle)handle).GetDeclaringType()); break;
                case HandleKind.MethodDefinition:
                    var method = (MethodDefinitionHandle)handle;
                    // Only a call to a method defined in the game knows its target's file, which
                    // lets a partial type be judged by the part called.
                    Found.Add((Md.GetMethodDefinition(method).GetDeclaringType(), owner.FileOf(method)));
                    break;
                case HandleKind.MethodSpecification:
                    var spec = Md.GetMethodSpecification((MethodSpecificationHandle)handle);
                    AddEntity(spec.Method);
                    spec.DecodeSignature(this, null);
                    break;
                case HandleKind.MemberReference:
                    var member = Md.GetMemberReference((MemberReferenceHandle)handle);
                    // The parent may be a generic instantiation, whose game type arguments are
                    // then found too.
                    AddEntity(member.Parent);
                    if (member.GetKind() == MemberReferenceKind.Method) member.DecodeMethodSignature(this, null);
                    else member.DecodeFieldSignature(this, null);
                    break;
            }
        }

        private TypeDefinitionHandle? Add(TypeDefinitionHandle handle)
        {
            Found.Add((handle, null));
            return handle;
        }

        /// <summary>
        /// Signature decoding records a game type here. The returned handles are not used by the
        /// callers: for Dictionary&lt;string, User[]&gt; the decoder reaches User by itself, and
        /// the array and generic callbacks merely pass a value on.
        /// </summary>
        public TypeDefinitionHandle? GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind) => Add(handle);
        public TypeDefinitionHandle? GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind) => null;
        public TypeDefinitionHandle? GetTypeFromSpecification(MetadataReader reader, object? context, TypeSpecificationHandle handle, byte rawTypeKind)
            => reader.GetTypeSpecification(handle).DecodeSignature(this, context);
        public TypeDefinitionHandle? GetPrimitiveType(PrimitiveTypeCode typeCode) => null;
        public TypeDefinitionHandle? GetSZArrayType(TypeDefinitionHandle? elementType) => elementType;
        public TypeDefinitionHandle? GetArrayType(TypeDefinitionHandle? elementType, ArrayShape shape) => elementType;
        public TypeDefinitionHandle? GetByReferenceType(TypeDefinitionHandle? elementType) => elementType;
        public TypeDefinitionHandle? GetPointerType(TypeDefinitionHandle? elementType) => elementType;
        public TypeDefinitionHandle? GetPinnedType(TypeDefinitionHandle? elementType) => elementType;
        public TypeDefinitionHandle? GetGenericInstantiation(TypeDefinitionHandle? genericType, ImmutableArray<TypeDefinitionHandle?> typeArguments) => genericType;
        public TypeDefinitionHandle? GetGenericMethodParameter(object? context, int index) => null;
        public TypeDefinitionHandle? GetGenericTypeParameter(object? context, int index) => null;
        public TypeDefinitionHandle? GetFunctionPointerType(MethodSignature<TypeDefinitionHandle?> signature) => null;
        public TypeDefinitionHandle? GetModifiedType(TypeDefinitionHandle? modifier, TypeDefinitionHandle? unmodifiedType, bool isRequired) => unmodifiedType;
    }
}
