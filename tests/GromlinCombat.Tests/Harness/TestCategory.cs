namespace GromlinCombat.Tests.Harness;

/// <summary>
/// The "Category" trait of the tests the quick loop skips:
/// <c>dotnet test --filter "Category!=Slow&amp;Category!=Window"</c>.
/// </summary>
public static class TestCategory
{
    public const string Name = "Category";

    /// <summary>Takes ten seconds or more on its own.</summary>
    public const string Slow = "Slow";

    /// <summary>Starts the real game in a window (Xvfb when there is no display).</summary>
    public const string Window = "Window";
}
