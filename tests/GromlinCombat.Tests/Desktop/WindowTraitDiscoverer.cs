using GromlinCombat.Tests.Harness;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace GromlinCombat.Tests.Desktop;

/// <summary>Gives every [WindowFact] and [WindowTheory] the Window category, so the quick loop skips them.</summary>
public sealed class WindowTraitDiscoverer : ITraitDiscoverer
{
    public const string TypeName = "GromlinCombat.Tests.Desktop." + nameof(WindowTraitDiscoverer);
    public const string AssemblyName = "GromlinCombat.Tests";

    public IEnumerable<KeyValuePair<string, string>> GetTraits(IAttributeInfo traitAttribute)
    {
        yield return new KeyValuePair<string, string>(TestCategory.Name, TestCategory.Window);
    }
}
