namespace Haulmark.Engine;

/// <summary>Hands an already checked web address to the system's opener.</summary>
public interface IUrlOpener
{
    void Open(Uri address);
}
