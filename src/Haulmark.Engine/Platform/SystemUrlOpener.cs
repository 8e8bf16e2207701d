using System.Diagnostics;

namespace Haulmark.Engine;

/// <summary>Opens addresses with the desktop's opener, passing the address as one argument, never through a shell.</summary>
public sealed class SystemUrlOpener(Log log) : IUrlOpener
{
    public void Open(Uri address)
    {
        var start = new ProcessStartInfo { UseShellExecute = false };
        if (OperatingSystem.IsWindows()) { start.FileName = "explorer.exe"; }
        else if (OperatingSystem.IsMacOS()) { start.FileName = "open"; }
        else { start.FileName = "xdg-open"; }
        start.ArgumentList.Add(address.AbsoluteUri);
        try { Process.Start(start)?.Dispose(); }
        catch (Exception e) { log.Warn($"Could not open {address.AbsoluteUri}: {e.Message}"); }
    }
}
