namespace Platform.Http;

/// <summary>
/// An address as it may appear in a log line: without its user info (a name and password before "@"), its
/// query and its fragment, where tokens travel. Works on text that is not a valid address too.
/// </summary>
public static class LogAddress
{
    public static string Of(string? address)
    {
        if (string.IsNullOrEmpty(address))
        {
            return string.Empty;
        }

        string text = address;
        int cut = text.IndexOfAny(['?', '#']);
        if (cut >= 0)
        {
            text = text[..cut];
        }

        int scheme = text.IndexOf("://", StringComparison.Ordinal);
        int authority = scheme >= 0 ? scheme + 3 : 0;
        int pathStart = text.IndexOfAny(['/', '\\'], authority);
        int authorityEnd = pathStart >= 0 ? pathStart : text.Length;
        int at = authorityEnd > authority ? text.LastIndexOf('@', authorityEnd - 1, authorityEnd - authority) : -1;
        if (at >= 0)
        {
            text = text[..authority] + text[(at + 1)..];
        }

        return text;
    }
}
