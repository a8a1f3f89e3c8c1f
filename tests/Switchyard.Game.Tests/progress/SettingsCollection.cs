namespace Switchyard.Game.Tests.Progress;

/// <summary>Tests that use the shared settings instance run one at a time.</summary>
[CollectionDefinition("Settings", DisableParallelization = true)]
public sealed class SettingsCollection
{
}
