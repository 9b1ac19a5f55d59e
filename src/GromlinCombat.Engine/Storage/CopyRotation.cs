namespace GromlinCombat.Engine.Storage;

/// <summary>
/// The older good copies kept beside a file: ".1" the previous one, ".2" ten to twenty minutes old,
/// ".3" one to two hours old, and the two copies waiting to take those places, ".2-next" and
/// ".3-next". Knows which exist and when each was saved; touched only by whoever writes the file.
/// </summary>
public sealed class CopyRotation
{
    /// <summary>Kept copies beside the current file: .1, .2, .3 and the two that wait to become .2 and .3.</summary>
    public const int Generations = 5;
    public const int Previous = 1;
    private const int TenMinutes = 2, AnHour = 3, NextTenMinutes = 4, NextHour = 5;
    public static readonly TimeSpan SecondGenerationSpacing = TimeSpan.FromMinutes(10);
    public static readonly TimeSpan ThirdGenerationSpacing = TimeSpan.FromHours(1);

    private readonly IFileStore _files;
    private readonly string _path;
    private readonly DateTime[] _savedAt = new DateTime[Generations + 1];
    private readonly bool[] _present = new bool[Generations + 1];

    public CopyRotation(IFileStore files, string path)
    {
        _files = files;
        _path = path;
    }

    /// <summary>The file itself (0) or one of its kept copies.</summary>
    public string PathOf(int number) => number switch
    {
        0 => _path,
        NextTenMinutes => _path + ".2-next",
        NextHour => _path + ".3-next",
        _ => _path + "." + number,
    };

    /// <summary>What loading found of the file (0) or a copy.</summary>
    public void Know(int number, bool present, DateTime savedAtUtc) => (_present[number], _savedAt[number]) = (present, savedAtUtc);

    /// <summary>
    /// Moves the older copies on before a new file saved at <paramref name="savedAtUtc"/> takes the
    /// place; returns the name to keep the current file under, or null when there is none.
    /// </summary>
    public string? MakeRoom(DateTime savedAtUtc)
    {
        // A waiting copy that has aged enough takes its place: ".2" is always ten to about twenty
        // minutes old, ".3" an hour to about two. The copy it replaces waits for the next place.
        if (_present[NextTenMinutes] && savedAtUtc - _savedAt[NextTenMinutes] >= SecondGenerationSpacing)
        {
            if (_present[TenMinutes] && !_present[NextHour]) Shift(TenMinutes, NextHour);
            Shift(NextTenMinutes, TenMinutes);
        }
        if (_present[NextHour] && savedAtUtc - _savedAt[NextHour] >= ThirdGenerationSpacing) Shift(NextHour, AnHour);
        if (!_present[NextTenMinutes] && _present[Previous]) Shift(Previous, NextTenMinutes);
        return _present[0] ? PathOf(Previous) : null;
    }

    /// <summary>After the new file is in place: the old one, when kept, is the previous copy.</summary>
    public void Placed(string? keptAs, DateTime savedAtUtc)
    {
        if (keptAs != null) Know(Previous, true, _savedAt[0]);
        Know(0, true, savedAtUtc);
    }

    private void Shift(int from, int to)
    {
        _files.Move(PathOf(from), PathOf(to));
        Know(to, true, _savedAt[from]);
        _present[from] = false;
    }
}
