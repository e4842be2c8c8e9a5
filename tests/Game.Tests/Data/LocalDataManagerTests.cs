/*
 * Checks the game's local store: enciphering text, loading and saving JSON, copying files and
 * enciphering a file in place. The tests reach it through one shared instance, and those that
 * touch files or logs first open a HeadlessHost and work under PersistentData.path. Failures are
 * expected to come back as null or false with a log entry, not as exceptions, so many tests check
 * both the result and the captured message.
 */
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Storage;
using CoverSquad.Game.Data;

namespace CoverSquad.Game.Tests.Data;

public sealed class LocalDataManagerTests
{
    private static LocalDataManager Store => LocalDataManager.Instance;

    [Fact]
    public void EmptyTextEnciphersToOneBlockAndBack()
    {
        // Padding turns zero bytes of text into one full block of 16 bytes, and Base64 writes 16
        // bytes as 24 characters.
        var cipher = Store.Encrypt("")!;

        Assert.Equal(24, cipher.Length);
        Assert.Equal("", Store.Decrypt(cipher));
    }

    /// <summary>
    /// The second text is exactly 16 bytes long, so it ends on a block boundary; the third needs
    /// several bytes per character, so a mix-up of character and byte counts would show.
    /// </summary>
    [Theory]
    [InlineData("{\"a\":1}")]
    [InlineData("exactly sixteen!")]
    [InlineData("系统读取 — unicode survives")]
    public void TextRoundTripsThroughTheCipher(string text)
    {
        var cipher = Store.Encrypt(text)!;

        Assert.Equal(0, Convert.FromBase64String(cipher).Length % 16);
        Assert.Equal(text, Store.Decrypt(cipher));
        // Holds only while the store uses configKey and the same text and key give the same cipher
        // text; a random element in the cipher would break it.
        Assert.Equal(cipher, AesEcbCipher.Encrypt(text, BuildSettings.Current.configKey));
    }

    [Fact]
    public void CipherTextThatIsNotWholeBlocksLogsTheReadErrorAndGivesNone()
    {
        using var host = new HeadlessHost();
        using var logs = Log.Capture();
        // The 13 bytes of JSON encipher to 16, of which 10 are kept. They are encoded again as
        // valid Base64, so the failure comes from the block length and not from the decoding.
        var cut = Convert.ToBase64String(Convert.FromBase64String(Store.Encrypt("{\"levels\":[]}")!)[..10]);

        Assert.Null(Store.loadData<GameConfig>("inline", cut, true));
        Assert.Contains(logs.Messages(LogLevel.Error), m => m.StartsWith("系统读取XML出现错误，请检查:", StringComparison.Ordinal));
        Assert.Contains("loading from:inline", logs.Messages(LogLevel.Info));
    }

    [Fact]
    public void MissingFileGivesNoneWithTheReadError()
    {
        using var host = new HeadlessHost();
        using var logs = Log.Capture();

        Assert.Null(Store.loadData<GameConfig>(Path.Combine(PersistentData.path, "absent"), null, false));
        Assert.Null(Store.LoadTextFileFileSystem(Path.Combine(PersistentData.path, "absent"), false));
        // Two missing reads but exactly one matching error: the test fails if both calls log it.
        Assert.Single(logs.Messages(LogLevel.Error), m => m.StartsWith("系统读取XML出现错误，请检查:", StringComparison.Ordinal));
    }

    [Fact]
    public void SavedDataReadsBackEnciphered()
    {
        using var host = new HeadlessHost();
        var agents = new Dictionary<string, AgentState> { ["Alex"] = new() { weaponName = "mp5", points = new[] { 1, 2, 3, 4 } } };

        Assert.True(Store.saveData("/agents.dat", agents, nameof(AgentState), true));
        // saveData takes a path relative to the data folder, with its leading slash, while
        // loadData takes the full path.
        var back = Store.loadData<Dictionary<string, AgentState>>(PersistentData.path + "/agents.dat", null, true)!;

        Assert.Equal("mp5", back["Alex"].weaponName);
        Assert.Equal(new[] { 1, 2, 3, 4 }, back["Alex"].points);
        Assert.Contains("\n", Store.SerializeObject(agents));
    }

    [Fact]
    public void SaveIntoAnUnwritablePlaceReportsFalse()
    {
        using var host = new HeadlessHost();
        using var logs = Log.Capture();
        // A folder that already has the target's name makes writing the file fail.
        Directory.CreateDirectory(Path.Combine(PersistentData.path, "taken"));

        Assert.False(Store.saveData("/taken", new AgentState(), null, false));
        Assert.Contains("系统写入XML出现错误，请检查", logs.Messages(LogLevel.Error));
    }

    private sealed class Loop
    {
        public Loop? next;
    }

    [Fact]
    public void DataThatCannotBeWrittenAsJsonReportsFalse()
    {
        using var host = new HeadlessHost();
        using var logs = Log.Capture();
        var loop = new Loop();
        // An object that refers to itself has no finite JSON form, so the save fails in
        // serialising rather than at the disk.
        loop.next = loop;

        Assert.False(Store.saveData("/loop.json", loop, nameof(Loop), false));
        Assert.Contains("系统写入XML出现错误，请检查", logs.Messages(LogLevel.Error));
        // A failed save must leave no empty or partial file behind.
        Assert.False(File.Exists(PersistentData.path + "/loop.json"));
    }

    [Fact]
    public void CopyMakesTheTargetFolderAndLogsAMissingSource()
    {
        using var host = new HeadlessHost();
        using var logs = Log.Capture();
        var source = Path.Combine(PersistentData.path, "a.txt");
        File.WriteAllText(source, "hello");
        // Neither deep nor er exists yet, so the copy has to create both levels.
        var target = PersistentData.path + "/deep/er/b.txt";

        Store.copyFile(source, target);
        Store.copyFile(source + ".none", target + ".none");

        Assert.Equal("hello", File.ReadAllText(target));
        Assert.False(File.Exists(target + ".none"));
        Assert.Contains("file does not exist:   " + source + ".none", logs.Messages(LogLevel.Info));
    }

    [Fact]
    public void EncryptFileReplacesTheFileWithItsCipherText()
    {
        using var host = new HeadlessHost();
        var file = Path.Combine(PersistentData.path, "plain.json");
        File.WriteAllText(file, "{\"x\":1}");

        var cipher = Store.encryptFile(file);

        // The returned cipher text and the new file content must be the same string, with nothing
        // such as a byte order mark or line break added that reading would show.
        Assert.Equal(cipher, File.ReadAllText(file));
        Assert.Equal("{\"x\":1}", Store.LoadTextFileFileSystem(file, true));
        Assert.Null(Store.encryptFile(file + ".none"));
    }

    [Fact]
    public void EveryThreadGetsTheSameStore()
    {
        var seen = new LocalDataManager[8];
        // Each iteration writes its own slot of the array, so the test itself needs no lock.
        Parallel.For(0, seen.Length, i => seen[i] = LocalDataManager.Instance);

        Assert.All(seen, s => Assert.Same(LocalDataManager.Instance, s));
    }
}
