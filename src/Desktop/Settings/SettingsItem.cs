using Vexmoor.Engine;

namespace Vexmoor.Desktop.Settings;

/// <summary>A place the settings screen's focus can stand: its box, what Left and Right do there, and what Enter does.</summary>
public sealed record SettingsItem(UiRect Box, Action<int> Step, Action Activate);
