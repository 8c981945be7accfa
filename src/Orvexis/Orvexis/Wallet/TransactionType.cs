/*
 * Lets the wallet's save step tell spending from money received.
 */
namespace Orvexis.Wallet;

public enum TransactionType
{
    Received = 0,
    Spend = 1,
}
