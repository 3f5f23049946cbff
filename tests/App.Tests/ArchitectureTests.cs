/*
 * Guards the boundaries around the native libraries in two ways: by reflection over the built
 * engine assemblies and by searching the source text under src. The signature test passes each
 * exported type through ExposedTypes, which uses Unwrap to open arrays and generics, and asks
 * IsNative about every result. The other two tests look at assembly references and at the library
 * names written in source files.
 */
using System.Reflection;

namespace App.Tests;

/// <summary>Native libraries stay behind their folders: no public type elsewhere may show one in its signature.</summary>
public sealed class ArchitectureTests
{
    public static TheoryData<string> EngineAssemblies => new() { "PuckAndPaint.Platform", "PuckAndPaint.Platform.Desktop" };

    [Theory]
    [MemberData(nameof(EngineAssemblies))]
    public void NoPublicMemberExposesADrawingOrPhysicsLibraryType(string assemblyName)
    {
        var assembly = Assembly.Load(assemblyName);
        // Leaks are gathered instead of failing at the first, so one run lists them all; a type
        // shown by several members appears several times.
        var leaks = new List<string>();
        foreach (var type in assembly.GetExportedTypes())
        {
            foreach (var exposed in ExposedTypes(type))
            {
                if (IsNative(exposed))
                {
                    leaks.Add($"{type.FullName} shows {exposed.FullName}");
                }
            }
        }

        Assert.Empty(leaks);
    }

    [Fact]
    public void TheEngineLayerDoesNotReferenceTheDrawingLibrary()
    {
        // The reference list comes from the assembly's metadata, so it covers use inside private
        // code too, which the signature test cannot see.
        var references = Assembly.Load("PuckAndPaint.Platform").GetReferencedAssemblies().Select(a => a.Name ?? string.Empty);

        Assert.DoesNotContain(references, name => name.StartsWith("Raylib", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Jitter2", "src/Platform/Physics/")]
    [InlineData("Raylib_cs", "src/Platform.Desktop/")]
    public void ANativeLibraryIsNamedOnlyInsideItsFolder(string library, string folder)
    {
        var root = RepositoryRoot();
        // Paths are made relative with forward slashes before filtering, so the folder prefix
        // matches on Windows as well. Build output is dropped, then the allowed folder, and only
        // the remaining files are read.
        var strays = Directory.EnumerateFiles(Path.Combine(root, "src"), "*.cs", SearchOption.AllDirectories)
            .Select(path => Path.GetRelativePath(root, path).Replace('\\', '/'))
            .Where(path => !path.Contains("/obj/", StringComparison.Ordinal) && !path.Contains("/bin/", StringComparison.Ordinal))
            .Where(path => !path.StartsWith(folder, StringComparison.Ordinal))
            .Where(path => File.ReadAllText(Path.Combine(root, path)).Contains(library + ".", StringComparison.Ordinal) || File.ReadAllText(Path.Combine(root, path)).Contains("using " + library, StringComparison.Ordinal))
            .ToList();

        Assert.Empty(strays);
    }

    private static string RepositoryRoot() => RepositoryFolder.Root();

    /// <summary>
    /// Matches on the start of the assembly name, so "Jitter" also covers Jitter2.
    /// </summary>
    private static bool IsNative(Type type) =>
        type.Assembly.GetName().Name is { } name && (name.StartsWith("Raylib", StringComparison.Ordinal) || name.StartsWith("Jitter", StringComparison.Ordinal));

    /// <summary>
    /// Collects what a caller or a subclass can see: base type, interfaces, and the types in public
    /// and protected members. DeclaredOnly leaves inherited members to the type that declares them.
    /// </summary>
    private static IEnumerable<Type> ExposedTypes(Type type)
    {
        const BindingFlags visible = BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        var types = new List<Type>();
        if (type.BaseType is { } baseType)
        {
            types.Add(baseType);
        }

        types.AddRange(type.GetInterfaces());
        // NonPublic is needed to get protected members at all; it also brings in private and
        // internal ones, which the IsPublic and IsFamily guards below discard. Events need no case
        // of their own, since their accessors arrive as methods.
        foreach (var member in type.GetMembers(visible | BindingFlags.NonPublic))
        {
            switch (member)
            {
                case FieldInfo field when field.IsPublic || field.IsFamily:
                    types.Add(field.FieldType);
                    break;
                case PropertyInfo property when property.GetMethod is { IsPublic: true } or { IsFamily: true }:
                    types.Add(property.PropertyType);
                    break;
                case MethodInfo method when method.IsPublic || method.IsFamily:
                    types.Add(method.ReturnType);
                    types.AddRange(method.GetParameters().Select(p => p.ParameterType));
                    break;
                case ConstructorInfo constructor when constructor.IsPublic || constructor.IsFamily:
                    types.AddRange(constructor.GetParameters().Select(p => p.ParameterType));
                    break;
            }
        }

        return types.SelectMany(Unwrap);
    }

    /// <summary>
    /// Opens a type down to its parts, because a List of a native type belongs to the framework's
    /// assembly and would hide the native one. For example, Dictionary&lt;string, Foo[]&gt; yields
    /// string, Foo and then the dictionary type itself.
    /// </summary>
    private static IEnumerable<Type> Unwrap(Type type)
    {
        // True for arrays, pointers and by-reference types, so ref and out parameters are reduced
        // to the type they refer to.
        if (type.HasElementType)
        {
            return Unwrap(type.GetElementType()!);
        }

        return type.IsGenericType ? type.GetGenericArguments().SelectMany(Unwrap).Append(type) : [type];
    }
}
