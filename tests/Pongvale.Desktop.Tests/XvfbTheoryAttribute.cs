namespace Pongvale.Desktop.Tests;

/// <summary>A theory that runs the built game under a virtual X server; skipped where Xvfb is not installed.</summary>
public sealed class XvfbTheoryAttribute : TheoryAttribute
{
    public XvfbTheoryAttribute()
    {
        if (!GameUnderXvfb.Available)
        {
            Skip = "needs Xvfb (Debian: apt-get install xvfb)";
        }
    }
}
