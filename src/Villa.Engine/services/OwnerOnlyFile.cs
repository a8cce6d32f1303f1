namespace Villa.Engine;

/// <summary>Files that other users of the machine cannot read.</summary>
static class OwnerOnlyFile
{
    /// <summary>Opens the file empty, unbuffered and locked against other processes.</summary>
    public static FileStream Create(string path)
    {
        var options = new FileStreamOptions
        {
            Mode = FileMode.Create,
            Access = FileAccess.Write,
            Share = FileShare.None,
            BufferSize = 0,
        };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        return new FileStream(path, options);
    }
}
