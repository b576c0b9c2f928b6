using System.Security.Cryptography;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Pongvale.Game.Persistence;

/// <summary>
/// The accounts of the local transfer service, one JSON file per ID in one folder: the ID, a salted
/// PBKDF2-SHA256 hash of the password (never the password) and the uploaded copy of the save. Safe to
/// call from a worker thread: it touches only its folder, never the game's store or log. A file that
/// cannot be read is reported as corrupt and left exactly as it is.
/// </summary>
public sealed class TransferAccountStore
{
    /// <summary>PBKDF2 rounds for new hashes; each file records its own count.</summary>
    public const int DefaultIterations = 600_000;

    /// <summary>Most rounds a file may ask for: a damaged count must not hang the game.</summary>
    public const int MaxIterations = 10_000_000;

    public const string BackupFolderName = "backups";

    private const int FormatVersion = 1;
    private const string Kdf = "PBKDF2-SHA256";
    private const string FilePrefix = "account-";
    private const int SaltBytes = 16;
    private const int HashBytes = 32;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    // Requests run on worker threads; one at a time keeps a read-check-write of a file whole.
    private readonly Lock _gate = new();
    private readonly int _iterations;

    public TransferAccountStore(string folder, int iterations = DefaultIterations)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentOutOfRangeException.ThrowIfLessThan(iterations, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(iterations, MaxIterations);
        Folder = Path.GetFullPath(folder);
        _iterations = iterations;
    }

    public string Folder { get; }

    public string BackupFolder => Path.Combine(Folder, BackupFolderName);

    /// <summary>
    /// The account folder for a data folder: beside it, so two save folders of one machine share it, and
    /// outside it, so the wipe of a data folder never reaches the accounts.
    /// </summary>
    public static string FolderBeside(string dataFolder)
    {
        var full = Path.GetFullPath(dataFolder).TrimEnd(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar);
        var parent = Path.GetDirectoryName(full) ?? full;
        return Path.Combine(parent, "pongvale-transfer");
    }

    /// <summary>
    /// The file of an ID inside the folder. The ID is checked again here, whatever the caller did, and the
    /// result must land directly in the folder; anything else throws.
    /// </summary>
    public string AccountPath(string id)
    {
        if (TransferInput.CheckId(id) != TransferInputCheck.Ok)
        {
            throw new ArgumentException("not a valid transfer ID", nameof(id));
        }
        // IDs differ by more than case: file systems that ignore case would mix "Abcd" and "abcd" up.
        var path = Path.GetFullPath(Path.Combine(Folder, FilePrefix + id.ToLowerInvariant() + ".json"));
        if (!string.Equals(Path.GetDirectoryName(path), Folder, StringComparison.Ordinal))
        {
            throw new ArgumentException("transfer ID leaves the account folder", nameof(id));
        }
        return path;
    }

    /// <summary>True when an account file holds the ID, readable or not.</summary>
    public TransferOutcome IsTaken(string id, out bool taken)
    {
        taken = false;
        if (TransferInput.CheckId(id) != TransferInputCheck.Ok)
        {
            return TransferOutcome.InvalidInput;
        }
        lock (_gate)
        {
            try
            {
                taken = File.Exists(AccountPath(id));
                return TransferOutcome.Ok;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return TransferOutcome.StorageError;
            }
        }
    }

    /// <summary>Creates a new account; an existing file of the ID is never replaced.</summary>
    public TransferOutcome Create(string id, string password, TransferSaveCopy save)
    {
        if (TransferInput.CheckId(id) != TransferInputCheck.Ok || TransferInput.CheckPassword(password) != TransferInputCheck.Ok)
        {
            return TransferOutcome.InvalidInput;
        }
        lock (_gate)
        {
            var path = AccountPath(id);
            try
            {
                Directory.CreateDirectory(Folder);
                if (File.Exists(path))
                {
                    return TransferOutcome.IdTaken;
                }
                var salt = RandomNumberGenerator.GetBytes(SaltBytes);
                var account = new Account(id, _iterations, salt, Hash(password, salt, _iterations), save);
                return WriteNew(path, account) ? TransferOutcome.Ok : TransferOutcome.IdTaken;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return TransferOutcome.StorageError;
            }
        }
    }

    /// <summary>Whether the password is the account's.</summary>
    public TransferOutcome Verify(string id, string password)
    {
        lock (_gate)
        {
            return Open(id, password, out _);
        }
    }

    /// <summary>The account's save copy when ID and password match.</summary>
    public TransferOutcome Download(string id, string password, out TransferSaveCopy? save)
    {
        lock (_gate)
        {
            var outcome = Open(id, password, out var account);
            save = account?.Save;
            return outcome;
        }
    }

    /// <summary>Sets a new password (and salt) when the old one matches; the save copy is kept.</summary>
    public TransferOutcome ChangePassword(string id, string password, string newPassword)
    {
        if (TransferInput.CheckPassword(newPassword) != TransferInputCheck.Ok)
        {
            return TransferOutcome.InvalidInput;
        }
        lock (_gate)
        {
            var outcome = Open(id, password, out var account);
            if (outcome != TransferOutcome.Ok)
            {
                return outcome;
            }
            var salt = RandomNumberGenerator.GetBytes(SaltBytes);
            var changed = account! with { Iterations = _iterations, Salt = salt, Hash = Hash(newPassword, salt, _iterations) };
            try
            {
                Replace(AccountPath(id), changed);
                return TransferOutcome.Ok;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return TransferOutcome.StorageError;
            }
        }
    }

    /// <summary>Writes a copy of a save about to be replaced into the backup folder; returns its path.</summary>
    public string WriteBackup(TransferSaveCopy save, string id, DateTime now)
    {
        lock (_gate)
        {
            if (TransferInput.CheckId(id) != TransferInputCheck.Ok)
            {
                throw new ArgumentException("not a valid transfer ID", nameof(id));
            }
            Directory.CreateDirectory(BackupFolder);
            var stem = $"before-{id.ToLowerInvariant()}-{now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture)}";
            var path = Path.Combine(BackupFolder, stem + ".json");
            for (var n = 1; File.Exists(path); n++)
            {
                path = Path.Combine(BackupFolder, $"{stem}-{n}.json");
            }
            using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            using (var writer = new Utf8JsonWriter(stream, WriterOptions))
            {
                writer.WriteStartObject();
                writer.WriteNumber("format", FormatVersion);
                writer.WriteNumber("saveVer", SaveData.SaveDataVer);
                writer.WritePropertyName("save");
                save.Write(writer);
                writer.WriteEndObject();
            }
            stream.Flush(flushToDisk: true);
            return path;
        }
    }

    // Callers hold the gate.
    private TransferOutcome Open(string id, string password, out Account? account)
    {
        account = null;
        if (TransferInput.CheckId(id) != TransferInputCheck.Ok || string.IsNullOrEmpty(password))
        {
            return TransferOutcome.Mismatch;
        }
        {
            var path = AccountPath(id);
            byte[] bytes;
            try
            {
                if (!File.Exists(path))
                {
                    // Spend the same work as a real check, so a missing ID does not answer faster than a wrong password.
                    Hash(password, new byte[SaltBytes], _iterations);
                    return TransferOutcome.Mismatch;
                }
                bytes = File.ReadAllBytes(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return TransferOutcome.StorageError;
            }
            Account read;
            try
            {
                read = Parse(bytes);
            }
            catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or KeyNotFoundException)
            {
                return TransferOutcome.Corrupt;
            }
            if (!string.Equals(read.Id, id, StringComparison.OrdinalIgnoreCase))
            {
                return TransferOutcome.Corrupt;
            }
            if (!CryptographicOperations.FixedTimeEquals(Hash(password, read.Salt, read.Iterations), read.Hash))
            {
                return TransferOutcome.Mismatch;
            }
            account = read;
            return TransferOutcome.Ok;
        }
    }

    private static byte[] Hash(string password, byte[] salt, int iterations)
    {
        var bytes = Encoding.UTF8.GetBytes(password.Normalize(NormalizationForm.FormC));
        try
        {
            return Rfc2898DeriveBytes.Pbkdf2(bytes, salt, iterations, HashAlgorithmName.SHA256, HashBytes);
        }
        finally
        {
            CryptographicOperations.ZeroMemory(bytes);
        }
    }

    /// <summary>Writes a file that must not exist yet; false when another account got there first.</summary>
    private static bool WriteNew(string path, Account account)
    {
        var temp = path + ".tmp";
        WriteFile(temp, account);
        try
        {
            File.Move(temp, path, overwrite: false);
            return true;
        }
        catch (IOException) when (File.Exists(path))
        {
            File.Delete(temp);
            return false;
        }
    }

    private static void Replace(string path, Account account)
    {
        var temp = path + ".tmp";
        WriteFile(temp, account);
        // No backup of the old file: it would keep the old password's hash.
        File.Replace(temp, path, null, ignoreMetadataErrors: true);
    }

    private static void WriteFile(string path, Account account)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        using (var writer = new Utf8JsonWriter(stream, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteNumber("format", FormatVersion);
            writer.WriteString("id", account.Id);
            writer.WriteString("kdf", Kdf);
            writer.WriteNumber("iterations", account.Iterations);
            writer.WriteString("salt", Convert.ToBase64String(account.Salt));
            writer.WriteString("hash", Convert.ToBase64String(account.Hash));
            writer.WriteNumber("saveVer", SaveData.SaveDataVer);
            writer.WritePropertyName("save");
            account.Save.Write(writer);
            writer.WriteEndObject();
        }
        // On disk before the rename makes it the account.
        stream.Flush(flushToDisk: true);
    }

    private static Account Parse(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("the top level is not an object");
        }
        if (root.GetProperty("format").GetInt32() != FormatVersion || root.GetProperty("kdf").GetString() != Kdf)
        {
            throw new FormatException("unknown account format");
        }
        var id = root.GetProperty("id").GetString() ?? throw new FormatException("no ID");
        var iterations = root.GetProperty("iterations").GetInt32();
        if (iterations is < 1 or > MaxIterations)
        {
            throw new FormatException("iteration count out of range");
        }
        var salt = Convert.FromBase64String(root.GetProperty("salt").GetString() ?? "");
        var hash = Convert.FromBase64String(root.GetProperty("hash").GetString() ?? "");
        if (salt.Length == 0 || hash.Length != HashBytes)
        {
            throw new FormatException("bad salt or hash");
        }
        return new Account(id, iterations, salt, hash, TransferSaveCopy.Read(root.GetProperty("save")));
    }

    private sealed record Account(string Id, int Iterations, byte[] Salt, byte[] Hash, TransferSaveCopy Save);
}
