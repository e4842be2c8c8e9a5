using System.Text;
using System.Text.Json;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Storage;

namespace CoverSquad.Game.Data;

/// <summary>
/// The small document store: whole text files in the persistent data folder and the packaged resources, JSON
/// both ways, and the enciphered text format (AES-256-ECB, PKCS#7, Base64 over UTF-8). Nothing here throws on
/// bad input: failures are logged and give none or false.
/// </summary>
public sealed class LocalDataManager
{
    private static readonly object _lock = new();
    private static volatile LocalDataManager? _instance;

    private LocalDataManager()
    {
    }

    public static LocalDataManager Instance
    {
        get
        {
            if (_instance == null)
            {
                lock (_lock)
                {
                    _instance ??= new LocalDataManager();
                }
            }
            return _instance;
        }
    }

    /// <summary>The cipher key: a build setting of 32 ASCII characters, never written to the log.</summary>
    public static string encryptionKey => BuildSettings.Current.configKey;

    public string SerializeObject(object? pObject) => JsonSerializer.Serialize(pObject, pObject?.GetType() ?? typeof(object), GameDataJson.IndentedOptions);

    /// <summary>A new T filled from one JSON object; none (and an error line) when the text is not one.</summary>
    public T? DeserializeObject<T>(string? text) where T : class
    {
        var parsed = TryDeserialize<T>(text, out var error);
        if (parsed == null)
        {
            Log.Error("JSON text for " + typeof(T).Name + " could not be read: " + error);
        }
        return parsed;
    }

    public string UTF8ByteArrayToString(byte[] bytes) => new UTF8Encoding(false).GetString(bytes);

    public byte[] StringToUTF8ByteArray(string text) => new UTF8Encoding(false).GetBytes(text);

    public bool exists(string path, bool isFolder) => isFolder ? FileStore.FolderExists(path) : FileStore.Exists(path);

    /// <summary>The whole file, deciphered when asked; none (and an error line) when it cannot be read.</summary>
    public string? LoadTextFileFileSystem(string fileName, bool isEncryption) =>
        Report(TryReadFile(fileName, isEncryption, out var error), "Reading " + fileName + " failed: ", error);

    /// <summary>The packaged text resource of that name, deciphered when asked; none when missing or unreadable.</summary>
    public string? LoadTextFileResourse(string fileName, bool isEncryption)
    {
        var text = PackagedResources.LoadText(fileName);
        return text == null || !isEncryption ? text : Decrypt(text);
    }

    /// <summary>Replaces the file's whole content; false (and an error line) when it could not be written.</summary>
    public bool WriteTextFile(string fileName, string strFileData, bool isEncryption)
    {
        var text = isEncryption ? Encrypt(strFileData) : strFileData;
        return text != null && FileStore.WriteText(fileName, text);
    }

    /// <summary>The enciphered form of the text; none when the cipher key is unusable.</summary>
    public string? Encrypt(string toE)
    {
        try
        {
            return AesEcbCipher.Encrypt(toE, encryptionKey);
        }
        catch (ArgumentException)
        {
            Log.Error("Enciphering failed: the configuration cipher key is unusable.");
            return null;
        }
    }

    /// <summary>The plain text of an enciphered text; none (and an error line) when it does not decipher.</summary>
    public string? Decrypt(string toD) => Report(TryDecrypt(toD, out var error), "Deciphering failed: ", error);

    /// <summary>Enciphers a file in place and returns its new content; none when the file does not exist.</summary>
    public string? encryptFile(string filePath)
    {
        if (!FileStore.Exists(filePath))
        {
            return null;
        }
        var plain = FileStore.ReadText(filePath);
        var cipher = plain == null ? null : Encrypt(plain);
        return cipher != null && FileStore.WriteText(filePath, cipher) ? cipher : null;
    }

    public void copyFile(string fromPath, string to)
    {
        if (!FileStore.Exists(fromPath))
        {
            Log.Info("file does not exist:   " + fromPath);
            return;
        }
        var slash = to.LastIndexOf('/');
        if (slash > 0 && !FileStore.FolderExists(to[..slash]))
        {
            FileStore.CreateFolder(to[..slash]);
        }
        FileStore.Copy(fromPath, to);
    }

    /// <summary>A T read from the file at path, or from strTemp when given; none (and the error line) on any failure.</summary>
    public T? loadData<T>(string path, string? strTemp, bool encrypted) where T : class
    {
        Log.Info("loading from:" + path);
        string? error;
        var text = strTemp == null
            ? TryReadFile(path, encrypted, out error)
            : encrypted ? TryDecrypt(strTemp, out error) : Pass(strTemp, out error);
        var result = text == null ? null : TryDeserialize<T>(text, out error);
        if (result == null)
        {
            Log.Error("系统读取XML出现错误，请检查:" + error);
        }
        return result;
    }

    /// <summary>Writes the object as JSON at the persistent data folder + path (path begins with a separator).</summary>
    public bool saveData(string path, object? data, string? className, bool encryption)
    {
        try
        {
            var text = SerializeObject(data);
            var stored = encryption ? Encrypt(text) : text;
            if (stored != null && FileStore.WriteText(PersistentData.path + path, stored))
            {
                return true;
            }
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            Log.Error("Serialising " + className + " failed: " + e.Message);
        }
        Log.Error("系统写入XML出现错误，请检查");
        return false;
    }

    private string? TryReadFile(string path, bool decipher, out string error)
    {
        string text;
        try
        {
            text = File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = e.Message;
            return null;
        }
        return decipher ? TryDecrypt(text, out error) : Pass(text, out error);
    }

    private static string? TryDecrypt(string cipherText, out string error)
    {
        return AesEcbCipher.TryDecrypt(cipherText, encryptionKey, out var plain, out error) ? plain : null;
    }

    private static T? TryDeserialize<T>(string? text, out string error) where T : class
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            error = "the text is empty";
            return null;
        }
        try
        {
            var parsed = GameDataJson.Deserialize<T>(text);
            error = parsed == null ? "the text holds no JSON object" : "";
            return parsed;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            error = e.Message;
            return null;
        }
    }

    private static string Pass(string text, out string error)
    {
        error = "";
        return text;
    }

    private static string? Report(string? text, string what, string error)
    {
        if (text == null)
        {
            Log.Error(what + error);
        }
        return text;
    }
}
