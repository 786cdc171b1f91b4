namespace Footplate.Engine.Devices;

/// Which addresses the game may hand to the browser: absolute http or https addresses with a host, nothing else
/// (no files, scripts or other programs' schemes), so a bad link text can never open more than a web page.
public static class LinkPolicy
{
    public const int MaxLength = 2048;

    public static bool TryParse(string? text, out Uri address, out string reason)
    {
        address = null!;
        if (string.IsNullOrWhiteSpace(text)) { reason = "the address is empty"; return false; }
        if (text.Length > MaxLength) { reason = "the address is too long"; return false; }
        foreach (var ch in text)
            if (char.IsControl(ch) || char.IsWhiteSpace(ch)) { reason = "the address contains spaces or control characters"; return false; }
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri)) { reason = "the address is not a web address"; return false; }
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) { reason = $"\"{uri.Scheme}\" links are not opened"; return false; }
        if (string.IsNullOrEmpty(uri.Host)) { reason = "the address has no host"; return false; }
        address = uri;
        reason = "";
        return true;
    }
}
