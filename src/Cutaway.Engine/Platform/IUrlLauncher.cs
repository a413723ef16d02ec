namespace Cutaway.Engine.Platform;

/// <summary>Opens an address that <see cref="UrlOpener"/> has already checked (absolute https).</summary>
public interface IUrlLauncher
{
    bool Launch(Uri address);
}
