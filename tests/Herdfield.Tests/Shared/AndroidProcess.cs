namespace Herdfield.Tests.Shared;

/// <summary>The activity, its UI thread and the advertising SDK are one per process, as on a phone: tests that use them run alone.</summary>
[CollectionDefinition(nameof(AndroidProcess), DisableParallelization = true)]
public sealed class AndroidProcess;
