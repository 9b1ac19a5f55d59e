using GromlinCombat.Model;
using GromlinCombat.Shell;

namespace GromlinCombat.Controller.Service;

public sealed class CurrencyService : AbstractController
{
    public void AddCurrency(CurrencyType type, ulong quantity, bool useUpgrade) { }

    public bool TryRemoveCurrency(CurrencyType type, ulong quantity) => false;

    public ulong GetCurrencyValue(CurrencyType type) => 0;
}
