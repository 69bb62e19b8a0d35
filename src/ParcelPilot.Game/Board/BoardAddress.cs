namespace ParcelPilot.Game.Board;

/// <summary>A board's address as the player gives it: absolute, http or https, at most 2,000 characters.</summary>
public static class BoardAddress
{
    public static Uri? TryParse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text) || text.Length > 2000 || !Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri))
        {
            return null;
        }

        return uri.Scheme is "http" or "https" && uri.UserInfo.Length == 0 ? uri : null;
    }
}
