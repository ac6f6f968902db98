using System.Reflection;
using Quillmark.Platform.Sdl;

namespace Quillmark.Platform.Tests;

/// <summary>The engine layer's public surface follows the .NET naming rules: no camelCase member a caller can see.</summary>
public class PublicNamingTests
{
    public static TheoryData<string> EngineAssemblies => new() { "platform", "platform.sdl" };

    [Theory]
    [MemberData(nameof(EngineAssemblies))]
    public void Every_public_and_protected_name_is_PascalCase(string layer)
    {
        var assembly = layer == "platform" ? typeof(Engine).Assembly : typeof(SdlBackend).Assembly;
        var camelCase = new List<string>();
        foreach (var type in assembly.GetExportedTypes())
        {
            if (!char.IsUpper(type.Name[0])) camelCase.Add(type.FullName!);
            const BindingFlags declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance |
                                          BindingFlags.Static | BindingFlags.DeclaredOnly;
            foreach (var member in type.GetMembers(declared))
            {
                if (member is Type || member.Name.StartsWith('<') || !IsVisible(member)) continue;
                if (!char.IsUpper(member.Name[0])) camelCase.Add($"{type.FullName}.{member.Name}");
            }
        }
        Assert.Empty(camelCase);
    }

    // Public or protected, as a caller outside the assembly or a subclass sees it; accessors and
    // constructors are named by the compiler.
    private static bool IsVisible(MemberInfo member) => member switch
    {
        FieldInfo f => !f.IsSpecialName && (f.IsPublic || f.IsFamily || f.IsFamilyOrAssembly),
        MethodBase m => !m.IsSpecialName && Reachable(m),
        PropertyInfo p => p.GetAccessors(true).Any(Reachable),
        EventInfo e => e.AddMethod is { } add && Reachable(add),
        _ => false,
    };

    private static bool Reachable(MethodBase m) => m.IsPublic || m.IsFamily || m.IsFamilyOrAssembly;
}
