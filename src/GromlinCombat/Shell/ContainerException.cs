namespace GromlinCombat.Shell;

/// <summary>Misuse of the container: a type bound twice, or resolved without being bound.</summary>
public sealed class ContainerException : Exception
{
    public ContainerException(string message) : base(message) { }
}
