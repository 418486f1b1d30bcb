using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// The keys a player has set for each action, one or two apiece, read from and written through
/// <see cref="Progress"/>. A key belongs to one action at most, and the keys the menus open and
/// step with are nobody's. The names shown for each action are made when the keys change, so
/// hints read them every frame without building strings.
/// </summary>
public sealed class KeyBindings
{
    public const int Slots = 2;

    /// <summary>Escape steps back and pauses, Tab moves the panel's focus, Backspace clears a slot; O, L and K open the options, the level map and the shop, Y plays the level of the day, E starts an endless run.</summary>
    public static readonly Key[] ReservedKeys = [Key.Escape, Key.Tab, Key.Backspace, Key.O, Key.L, Key.K, Key.Y, Key.E];

    public static readonly GameAction[] Actions = Enum.GetValues<GameAction>();

    private static readonly Key[,] Defaults =
    {
        { Key.Left, Key.A },
        { Key.Right, Key.D },
        { Key.Up, Key.W },
        { Key.Down, Key.S },
        { Key.Enter, Key.Space },
        { Key.P, Key.None },
        { Key.M, Key.None },
    };

    private readonly Progress? progress;
    private readonly Key[,] keys = new Key[Actions.Length, Slots];
    private readonly GameAction?[] byKey = new GameAction?[Enum.GetValues<Key>().Length];
    private readonly string[] names = new string[Actions.Length];

    /// <summary>The stored keys; a stored entry that cannot be read is logged to <paramref name="log"/> and the defaults stand.</summary>
    public KeyBindings(Progress progress, EngineLog log)
    {
        this.progress = progress;
        Load(log);
    }

    private KeyBindings()
    {
        SetDefaults();
        Index();
    }

    /// <summary>The defaults, for a host with no game scene yet; shared by every world, so nothing may change them.</summary>
    public static KeyBindings Default { get; } = new();

    /// <summary>Goes up by one whenever a key changes, so that what shows the keys knows when to look again.</summary>
    public int Version { get; private set; }

    public Key Get(GameAction action, int slot) => keys[(int)action, slot];

    /// <summary>The action <paramref name="key"/> is set for, if any.</summary>
    public GameAction? ActionOf(Key key) => byKey[(int)key];

    /// <summary>Whether a key set for <paramref name="action"/> was pressed this frame.</summary>
    public bool WasPressed(InputState input, GameAction action)
    {
        for (int slot = 0; slot < Slots; slot++)
        {
            var key = keys[(int)action, slot];
            if (key != Key.None && input.WasKeyPressed(key))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The keys of <paramref name="action"/> as shown, "UP OR W".</summary>
    public string Names(GameAction action) => names[(int)action];

    public static bool IsReserved(Key key) => Array.IndexOf(ReservedKeys, key) >= 0;

    /// <summary>Sets and stores <paramref name="key"/> in a slot, unless the panel needs it or it is in use; <paramref name="holder"/> says by whom.</summary>
    public KeyResult TrySet(GameAction action, int slot, Key key, out GameAction holder)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(slot);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(slot, Slots);
        holder = action;
        ThrowIfShared();
        if (key == Key.None || IsReserved(key))
        {
            return KeyResult.Reserved;
        }
        if (ActionOf(key) is GameAction owner)
        {
            holder = owner;
            return keys[(int)action, slot] == key ? KeyResult.Set : KeyResult.InUse;
        }
        keys[(int)action, slot] = key;
        Changed(action);
        return KeyResult.Set;
    }

    /// <summary>Empties the second slot; the first always keeps a key, so every action can be made.</summary>
    public void ClearSecond(GameAction action)
    {
        ThrowIfShared();
        keys[(int)action, 1] = Key.None;
        Changed(action);
    }

    /// <summary>Puts every default back and stores them.</summary>
    public void Reset()
    {
        ThrowIfShared();
        SetDefaults();
        Index();
        Version++;
        if (progress != null)
        {
            using var change = progress.Change();
            foreach (var action in Actions)
            {
                progress.StoreKeys(action, Stored(action));
            }
        }
    }

    private void ThrowIfShared()
    {
        if (ReferenceEquals(this, Default))
        {
            throw new InvalidOperationException("The default keys are shared and never change; change a world's own keys.");
        }
    }

    private void Changed(GameAction action)
    {
        Index();
        Version++;
        progress?.StoreKeys(action, Stored(action));
    }

    private void Load(EngineLog log)
    {
        SetDefaults();
        foreach (var action in Actions)
        {
            string stored = progress!.StoredKeys(action);
            if (stored.Length == 0)
            {
                continue;
            }
            if (Parse(stored) is not (Key first, Key second))
            {
                log.Warning($"Stored setting '{Progress.KeysKey(action)}' is '{stored}', not one or two key names; using {Stored(action)}.");
                continue;
            }
            keys[(int)action, 0] = first;
            keys[(int)action, 1] = second;
        }
        if (!Distinct())
        {
            log.Warning("The stored keys give one key to two actions; using the default keys.");
            SetDefaults();
        }
        Index();
    }

    /// <summary>"Up,W" or "Up" as keys; null for anything else, reserved keys included.</summary>
    private static (Key, Key)? Parse(string stored)
    {
        var parts = stored.Split(',');
        if (parts.Length > Slots)
        {
            return null;
        }
        var read = new Key[Slots];
        for (int i = 0; i < parts.Length; i++)
        {
            // Names only: the parser would also take numbers.
            if (parts[i].Length == 0 || !char.IsLetter(parts[i][0]) || !Enum.TryParse(parts[i], ignoreCase: false, out Key key) || key == Key.None || IsReserved(key))
            {
                return null;
            }
            read[i] = key;
        }
        return read[0] == read[1] ? null : (read[0], read[1]);
    }

    private string Stored(GameAction action)
    {
        var second = keys[(int)action, 1];
        string first = keys[(int)action, 0].ToString();
        return second == Key.None ? first : first + "," + second;
    }

    private bool Distinct()
    {
        var seen = new HashSet<Key>();
        foreach (var key in keys)
        {
            if (key != Key.None && !seen.Add(key))
            {
                return false;
            }
        }
        return true;
    }

    private void SetDefaults() => Array.Copy(Defaults, keys, Defaults.Length);

    private void Index()
    {
        Array.Clear(byKey);
        foreach (var action in Actions)
        {
            for (int slot = 0; slot < Slots; slot++)
            {
                var key = keys[(int)action, slot];
                if (key != Key.None)
                {
                    byKey[(int)key] = action;
                }
            }
            names[(int)action] = NameOf(keys[(int)action, 0]) + (keys[(int)action, 1] == Key.None ? "" : " OR " + NameOf(keys[(int)action, 1]));
        }
    }

    /// <summary>A key's name as the panels show it.</summary>
    public static string NameOf(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        Key.None => "-",
        _ => key.ToString().ToUpperInvariant(),
    };
}
