namespace Pongvale.Desktop.Tests;

/// <summary>A test that runs the built game under a virtual X server; skipped where Xvfb is not installed.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (!GameUnderXvfb.Available)
        {
            Skip = "needs Xvfb (Debian: apt-get install xvfb)";
        }
    }
}
