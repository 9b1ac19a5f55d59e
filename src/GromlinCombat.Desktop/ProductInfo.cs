using System.Reflection;

namespace GromlinCombat.Desktop;

/// <summary>The program's name and version, as the build stamped them (the version is set in Directory.Build.props).</summary>
public static class ProductInfo
{
    public const string Name = "Gromlin Combat";

    /// <summary>The version without the build's source id, e.g. "1.0.0".</summary>
    public static string Version { get; } = ReadVersion();

    private static string ReadVersion()
    {
        var v = typeof(ProductInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(v)) return typeof(ProductInfo).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        int plus = v.IndexOf('+');
        return plus >= 0 ? v[..plus] : v;
    }
}
