namespace Haulmark.Engine;

/// <summary>The application itself: quitting, opening web addresses, keeping the screen awake.</summary>
public sealed class Application(Log log, IUrlOpener opener)
{
    /// <summary>Set once something asked the game to end; the host closes after the frame.</summary>
    public bool QuitRequested { get; private set; }

    public int ExitCode { get; private set; }

    /// <summary>The window's own settings for the settings panel; null without a window.</summary>
    public IDesktopSettings? Desktop { get; set; }

    /// <summary>The names of the keys bound to the driving controls; null without a window.</summary>
    public Input.IControlNames? ControlNames { get; set; }

    /// <summary>Asks the desktop not to blank the screen while playing.</summary>
    public bool KeepScreenOn { get; set; }

    public void Quit(int exitCode = 0)
    {
        QuitRequested = true;
        ExitCode = exitCode;
    }

    /// <summary>Opens an http or https address in the browser; anything else is refused and logged.</summary>
    public bool OpenURL(string? address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            log.Warn($"Refused to open \"{address}\": only http and https addresses are opened.");
            return false;
        }
        opener.Open(uri);
        return true;
    }
}
