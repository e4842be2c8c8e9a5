/*
 * Covers the storage helpers below the settings store: JSON mapping, text encryption, file access
 * and read-only packaged resources. They share one convention for bad input, which is to return
 * null or false, with an error line or message, instead of throwing. The test framework builds a
 * new instance for each test, so each works in a temp folder of its own that Dispose removes. Log
 * capture has to start before the failing call, or its line is missed.
 */
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Storage;

namespace CoverSquad.Engine.Tests.Storage;

public sealed class FilesAndDataTests : IDisposable
{
    private readonly string folder = HeadlessHost.NewTempFolder();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Mixes public fields with a property and gives them non-empty defaults where a missing key
    /// has to be noticed. Member names are the JSON keys, so changing their spelling changes the
    /// data format.
    /// </summary>
    public sealed class Record
    {
        public int level = 1;
        public string agentName = "Alex";
        public float[] range = { 1f };
        public List<string> aquiredItems = new();
        public int Lives { get; set; } = 3;
    }

    [Fact]
    public void JsonFillsFieldsAndPropertiesByExactNameAndKeepsDefaultsForMissingKeys()
    {
        // "Level" differs from level only in case and must not overwrite the 4, and "unknown" is
        // ignored. The array from the text replaces the default { 1f } instead of adding to it.
        var record = JsonData.FromJson<Record>("{\"level\":4,\"range\":[2,5],\"aquiredItems\":[\"m4\"],\"Level\":9,\"unknown\":true}")!;
        Assert.Equal(4, record.level);
        Assert.Equal("Alex", record.agentName);
        Assert.Equal(new[] { 2f, 5f }, record.range);
        Assert.Equal(new[] { "m4" }, record.aquiredItems);
        // Neither agentName nor Lives occurs in the text, so both keep the values their
        // initializers gave them.
        Assert.Equal(3, record.Lives);
        var back = JsonData.FromJson<Record>(JsonData.ToJson(record))!;
        Assert.Equal(4, back.level);
        Assert.Contains("\"agentName\":\"Alex\"", JsonData.ToJson(record));
    }

    /// <summary>
    /// The rows fail in different ways, among them text that breaks off, an array where an object
    /// is needed, and a word where a number belongs. Each must log exactly one error naming the
    /// target type.
    /// </summary>
    [Theory]
    [InlineData("{\"level\":")]
    [InlineData("[1,2]")]
    [InlineData("{\"level\":\"four\"}")]
    [InlineData("")]
    public void MalformedJsonGivesNoneAndAnErrorLine(string text)
    {
        using var log = Log.Capture();
        Assert.Null(JsonData.FromJson<Record>(text));
        Assert.Single(log.Messages(LogLevel.Error), m => m.StartsWith("JSON text for Record ", StringComparison.Ordinal));
    }

    [Fact]
    public void CipherRoundTripsUtf8TextThroughBase64()
    {
        const string key = "0123456789abcdef0123456789abcdef";
        // The Japanese characters take several bytes each in UTF-8, so a cipher that treated
        // characters as single bytes would not bring the text back.
        var secret = AesEcbCipher.Encrypt("{\"名前\":\"ジル\"}", key);
        Assert.Equal("{\"名前\":\"ジル\"}", AesEcbCipher.Decrypt(secret, key));
        // ECB is deterministic and pads to whole 16-byte blocks.
        Assert.Equal(secret, AesEcbCipher.Encrypt("{\"名前\":\"ジル\"}", key));
        // 16 letters fill one block exactly, and padding then adds a whole further block, so the
        // result is 32 bytes and not 16.
        Assert.Equal(32, Convert.FromBase64String(AesEcbCipher.Encrypt(new string('a', 16), key)).Length);
    }

    /// <summary>
    /// The first row is not Base64 at all; the second is well-formed Base64 that fails only when it
    /// is decrypted. Both must come back as false with an error text.
    /// </summary>
    [Theory]
    [InlineData("not base64 at all!")]
    [InlineData("AAAAAAAAAAAAAAAAAAAAAA==")]
    public void CipherRefusesDamagedTextWithoutThrowing(string damaged)
    {
        Assert.False(AesEcbCipher.TryDecrypt(damaged, "0123456789abcdef0123456789abcdef", out var plain, out var error));
        Assert.Equal("", plain);
        Assert.NotEmpty(error);
    }

    [Fact]
    public void FilesAreWrittenWholeReadCopiedAndTested()
    {
        var nested = Path.Combine(folder, "ImageCache", "a.png");
        // The ImageCache folder does not exist yet, so the write has to create it.
        Assert.True(FileStore.WriteBytes(nested, new byte[] { 1, 2, 3 }));
        Assert.True(FileStore.Exists(nested));
        Assert.True(FileStore.Copy(nested, Path.Combine(folder, "b.png")));
        Assert.Equal(new byte[] { 1, 2, 3 }, FileStore.ReadBytes(Path.Combine(folder, "b.png")));
        Assert.True(FileStore.WriteText(Path.Combine(folder, "t.txt"), "héllo"));
        Assert.Equal("héllo", FileStore.ReadText(Path.Combine(folder, "t.txt")));
        Assert.True(FileStore.CreateFolder(Path.Combine(folder, "x", "y")));
        Assert.True(FileStore.FolderExists(Path.Combine(folder, "x", "y")));
        // Searches all subfolders, so a temporary file left beside any of the written files would
        // be found.
        Assert.Empty(Directory.GetFiles(folder, "*.tmp", SearchOption.AllDirectories));
    }

    [Fact]
    public void AMissingFileIsNoneWithAnErrorLine()
    {
        using var log = Log.Capture();
        Assert.Null(FileStore.ReadText(Path.Combine(folder, "nope.txt")));
        Assert.False(FileStore.Copy(Path.Combine(folder, "nope.txt"), Path.Combine(folder, "copy.txt")));
        Assert.False(FileStore.Exists(Path.Combine(folder, "copy.txt")));
        // One error each for the failed read and the failed copy. The Exists call between them
        // must add none, because asking about a missing file is no error.
        Assert.Equal(2, log.Messages(LogLevel.Error).Count());
    }

    [Fact]
    public void PackagedResourcesResolveByPathAndRefuseMissingOrEscapingPaths()
    {
        // Root is static and shared with other code in the process, so it is put back in the
        // finally block even when an assertion fails.
        var previous = PackagedResources.Root;
        try
        {
            PackagedResources.Root = folder;
            Directory.CreateDirectory(Path.Combine(folder, "buildin"));
            File.WriteAllText(Path.Combine(folder, "K391ldf.json"), "{}");
            File.WriteAllBytes(Path.Combine(folder, "buildin", "avarta_jill.png"), new byte[] { 9 });
            // Puts a real file one level above the root, so there is something to reach when
            // "../outside" is tried. The log line checked below tells a refusal from a plain miss.
            File.WriteAllText(Path.Combine(Path.GetDirectoryName(folder)!, "outside.txt"), "secret");
            using var log = Log.Capture();
            // Text is asked for without its extension, whereas LoadBytes gets the extension as an
            // argument.
            Assert.Equal("{}", PackagedResources.LoadText("K391ldf"));
            Assert.Equal(new byte[] { 9 }, PackagedResources.LoadBytes("buildin/avarta_jill", ".png"));
            Assert.Null(PackagedResources.LoadText("buildin/none"));
            Assert.Null(PackagedResources.LoadText("../outside"));
            // A null character is not valid in a file path; the result must be null here too, not
            // an exception from the path functions.
            Assert.Null(PackagedResources.LoadText("bad\0path"));
            Assert.True(log.Contains(LogLevel.Error, "Resource buildin/none was not found."));
            Assert.True(log.Contains(LogLevel.Error, "Resource path ../outside leaves the resource folder and was refused."));
        }
        finally
        {
            PackagedResources.Root = previous;
        }
    }
}
