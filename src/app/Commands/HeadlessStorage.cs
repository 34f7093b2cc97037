using System.Globalization;
using Sketchway.App.Hosting;
using Sketchway.Game.Progress;
using Sketchway.Platform.Storage;

namespace Sketchway.App.Commands;

/// <summary>
/// The progress store and pictures a headless run plays through. A run that would set back the level
/// stored in the data folder, or replace the picture of a level it may pass, keeps its writes aside
/// (the store's in memory, the pictures in a scratch folder removed at the end) and says so in one
/// line, unless <see cref="OverwriteOption"/> asks for them in the folder. A fresh folder loses
/// nothing, so a run there writes into it.
/// </summary>
public sealed class HeadlessStorage : IDisposable
{
    public const string OverwriteOption = "--overwrite-progress";

    readonly DesktopStorage storage;
    readonly RunFolder? scratch;

    HeadlessStorage(DesktopStorage storage, RunFolder? scratch, IProgressStore store, IFileStore files)
    {
        this.storage = storage;
        this.scratch = scratch;
        Store = store;
        Files = files;
    }

    public IProgressStore Store { get; }
    public IFileStore Files { get; }

    /// <summary>Whether the run's writes are kept out of the data folder.</summary>
    public bool KeptAside => scratch != null;

    /// <summary>
    /// Takes the data folder for a run that plays levels <paramref name="from"/> to <paramref name="to"/>;
    /// throws <see cref="IOException"/> when the folder cannot be used (another game holds it, say).
    /// </summary>
    public static HeadlessStorage Open(string dataFolder, int from, int to, bool overwrite, TextWriter error)
    {
        var storage = DesktopStorage.Open(dataFolder, error, out string? problem) ?? throw new IOException(problem);
        string? loss = overwrite ? null : WhatWouldBeLost(storage, from, to);
        if (loss == null) return new HeadlessStorage(storage, null, storage.Store, storage.Files);
        RunFolder? scratch = null;
        try
        {
            scratch = RunFolder.For(null, "aside");
            var files = new AsideFileStore(storage.Files, new DiskFileStore(scratch.Path));
            error.WriteLine($"sketchway: {storage.Folder} {loss}, so this run keeps its progress and pictures aside and leaves the folder as it was (add {OverwriteOption} to store them there)");
            return new HeadlessStorage(storage, scratch, new AsideProgressStore(storage.Store), files);
        }
        catch
        {
            scratch?.Dispose();
            storage.Dispose();
            throw;
        }
    }

    /// <summary>What a run in the folder would take from the player, or null when nothing.</summary>
    static string? WhatWouldBeLost(DesktopStorage storage, int from, int to)
    {
        int stored = storage.Store.GetInt(StoreKeys.Level, 1);
        if (stored > from)
            return string.Create(CultureInfo.InvariantCulture, $"holds progress at level {stored}; playing level {from} would set it back");
        // Levels go from 1, so 0 is no picture in the run's range.
        int pictured = PassedPictures(storage.Folder).Where(level => level >= from && level <= to).DefaultIfEmpty(0).Min();
        if (pictured > 0)
            return string.Create(CultureInfo.InvariantCulture, $"holds the picture of level {pictured}; winning it again would replace it");
        return null;
    }

    /// <summary>The levels whose picture is in the folder.</summary>
    static IEnumerable<int> PassedPictures(string folder)
    {
        // A picture's name is a prefix, the level and a suffix.
        string sample = PictureFiles.FileName(0);
        string prefix = sample[..sample.IndexOf('0', StringComparison.Ordinal)], suffix = sample[(prefix.Length + 1)..];
        foreach (string path in Directory.EnumerateFiles(folder, prefix + "*" + suffix))
        {
            string name = Path.GetFileName(path);
            if (name.Length > prefix.Length + suffix.Length
                && int.TryParse(name.AsSpan(prefix.Length, name.Length - prefix.Length - suffix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int level)
                && PictureFiles.FileName(level) == name)
                yield return level;
        }
    }

    public void Dispose()
    {
        storage.Dispose();
        scratch?.Dispose();
    }
}
