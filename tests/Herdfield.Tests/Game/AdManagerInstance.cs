namespace Herdfield.Tests.Game;

/// <summary>The match's calls into the ad manager, through a stand-in instance. The instance is shared, so these run alone.</summary>
[CollectionDefinition(nameof(AdManagerInstance), DisableParallelization = true)]
public sealed class AdManagerInstance;
