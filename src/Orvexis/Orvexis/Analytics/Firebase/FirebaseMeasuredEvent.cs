namespace Orvexis.Analytics.Firebase;

/// <summary>One event waiting to go to the service's HTTP collection API.</summary>
/// <param name="Name">The event's name.</param>
/// <param name="Parameters">Its parameters, in order.</param>
public sealed record FirebaseMeasuredEvent(string Name, IReadOnlyList<FirebaseParameter> Parameters);
