namespace App.Tests.Support;

/// <summary>A test of what only Linux tells a process, such as the name it was started by; skipped elsewhere.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "only Linux tells a program the name it was started by";
        }
    }
}
