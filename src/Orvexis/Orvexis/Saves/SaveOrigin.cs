namespace Orvexis.Saves;

/// <summary>The identifiers of the two save storages bound in the container.</summary>
public enum SaveOrigin
{
    Local = 0,
    Remote = 1,
}
