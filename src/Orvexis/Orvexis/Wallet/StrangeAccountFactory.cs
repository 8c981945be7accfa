using Orvexis.Currencies;
using Quorvel.Engine.Injection;

namespace Orvexis.Wallet;

/// <summary>Builds accounts and has the container fill their injectable members (the signal bus).</summary>
public sealed class StrangeAccountFactory : IAccountFactory
{
    [Inject]
    public DiContainer Container { get; set; } = null!;

    public Account Create(AccountSave saveModel) => Injected(new Account(saveModel, Container.Resolve<MoneyFactory>()));

    public Account Create(ICurrencyType currency, int amount) => Injected(new Account(currency, amount));

    private Account Injected(Account account)
    {
        Container.Inject(account);
        return account;
    }
}
