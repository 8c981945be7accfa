using Quorvel.Engine.Logging;
using Quorvel.Engine.Resources;

namespace Orvexis.Configs;

/// <summary>What a configuration source may use: the log, the resources, the data folder and the application's version.</summary>
/// <param name="Log">Where the source reports.</param>
/// <param name="Resources">The application's resources (built-in files, settings).</param>
/// <param name="DataPath">The persistent data folder.</param>
/// <param name="AppVersion">The running application's version text.</param>
public sealed record ConfigServiceContext(ILog Log, ResourceStore Resources, string DataPath, string AppVersion);
