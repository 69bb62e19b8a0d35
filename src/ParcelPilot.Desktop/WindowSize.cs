namespace ParcelPilot.Desktop;

/// <summary>The window's size at start, from <c>--size WxH</c>.</summary>
internal readonly record struct WindowSize(int Width, int Height);
