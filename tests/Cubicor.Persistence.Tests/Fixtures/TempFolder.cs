/*
 * Gives each instance its own GUID-named folder under the system temp path; Dispose removes it and
 * ignores an IOException, so a file still in use doesn't fail the test.
 */
namespace Cubicor.Persistence.Tests;

/// <summary>A scratch data folder deleted after the test.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        // The Path property hides the System.IO class of that name here.
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "cubicor-persistence-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
