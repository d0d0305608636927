namespace Engine.IO;

/// <summary>
/// Where a path really leads once every symbolic link in it is followed, and whether that stays inside the data
/// folder. The file layer asks before it reads or writes, so a link planted in the data folder can never make the game
/// read, replace or append to a file elsewhere.
/// </summary>
internal static class DataPaths
{
    private const int MAX_LINK_HOPS = 40;
    private const int MAX_KEPT_WAYS = 256;

    // The folders on the way to a file the game writes again and again, kept with a file entry each: while none of
    // them has become a link, the answer worked out the first time stands and a check makes no new paths.
    private static readonly Dictionary<(string Path, string Root), Way> _ways = new();

    /// <summary>What following the links of a path inside the data folder gives.</summary>
    public enum Reach
    {
        /// <summary>The path and every folder above it stay inside the data folder (or the entry does not exist yet).</summary>
        Inside,

        /// <summary>The entry itself is a link whose target lies outside the data folder (or loops).</summary>
        LinkLeadsOutside,

        /// <summary>A folder on the way is a link that leads outside, or the path is outside to begin with.</summary>
        PathLeadsOutside,
    }

    /// <summary>Where <paramref name="path"/> leads relative to the data folder <paramref name="root"/>.</summary>
    public static Reach Check(string path, string root)
    {
        try
        {
            return CheckLinks(path, root);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot even be looked into holds no link to follow; the operation itself will fail and say why.
            return Reach.Inside;
        }
    }

    private static Reach CheckLinks(string path, string root)
    {
        lock (_ways)
        {
            if (_ways.TryGetValue((path, root), out var way) && way.StillLinkFree()) return way.EntryIsLink() ? Follow(path, root) : way.Answer;
            var answer = Follow(path, root);
            if (way is null && Way.Of(path, root, answer) is { } fresh)
            {
                if (_ways.Count >= MAX_KEPT_WAYS) _ways.Clear();
                _ways[(path, root)] = fresh;
            }
            return answer;
        }
    }

    private static Reach Follow(string path, string root)
    {
        var full = Path.GetFullPath(path);
        var realRoot = RealPath(root);
        var parent = Path.GetDirectoryName(full);
        if (realRoot is null || parent is null) return Reach.PathLeadsOutside;
        var realParent = RealPath(parent);
        if (realParent is null || !IsSameOrUnder(realParent, realRoot)) return Reach.PathLeadsOutside;
        if (new FileInfo(full).LinkTarget is null) return Reach.Inside;
        var realEntry = RealPath(full);
        return realEntry is not null && IsUnder(realEntry, realRoot) ? Reach.Inside : Reach.LinkLeadsOutside;
    }

    /// <summary>True when <paramref name="path"/> is a symbolic link (whatever it points at, dangling included).</summary>
    public static bool IsLink(string path) => new FileInfo(path).LinkTarget is not null;

    /// <summary>
    /// The absolute path with every link in it followed, as far as the path exists (the missing rest is joined as it
    /// stands); null when links loop or nest too deep.
    /// </summary>
    public static string? RealPath(string path) => RealPath(Path.GetFullPath(path), 0);

    private static string? RealPath(string full, int hops)
    {
        var root = Path.GetPathRoot(full) ?? "";
        var parts = full[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries);
        var current = root;
        for (var i = 0; i < parts.Length; i++)
        {
            var next = Path.Combine(current, parts[i]);
            var target = new FileInfo(next).LinkTarget;
            if (target is not null)
            {
                if (++hops > MAX_LINK_HOPS) return null;
                // A relative target is read from the folder that holds the link, which is already a real path here.
                var followed = Path.GetFullPath(Path.Combine(current, target));
                var rest = string.Join(Path.DirectorySeparatorChar, parts, i + 1, parts.Length - i - 1);
                return RealPath(rest.Length == 0 ? followed : Path.Combine(followed, rest), hops);
            }
            current = next;
        }
        return current;
    }

    /// <summary>The folders from the top down to a path's folder and to the data folder, none of them a link when it was made.</summary>
    private sealed class Way
    {
        private readonly FileInfo[] _folders;
        private readonly FileInfo _entry;

        private Way(FileInfo[] folders, FileInfo entry, Reach answer)
        {
            _folders = folders;
            _entry = entry;
            Answer = answer;
        }

        /// <summary>What the path gives while no folder on the way is a link and the entry is not one either.</summary>
        public Reach Answer { get; }

        /// <summary>Null when a folder on the way is a link now (the full walk is then always taken).</summary>
        public static Way? Of(string path, string root, Reach answer)
        {
            try
            {
                return Build(path, root, answer);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }

        private static Way? Build(string path, string root, Reach answer)
        {
            var full = Path.GetFullPath(path);
            var parent = Path.GetDirectoryName(full);
            if (parent is null) return null;
            var names = new HashSet<string>(StringComparer.Ordinal);
            AddSteps(Path.GetFullPath(root), names);
            AddSteps(parent, names);
            var folders = names.Select(n => new FileInfo(n)).ToArray();
            var way = new Way(folders, new FileInfo(full), answer == Reach.LinkLeadsOutside ? Reach.Inside : answer);
            return way.StillLinkFree() ? way : null;
        }

        /// <summary>False when a folder on the way is a link now, or cannot be looked at (the full walk then says).</summary>
        public bool StillLinkFree()
        {
            try
            {
                foreach (var folder in _folders)
                {
                    folder.Refresh();
                    if (folder.LinkTarget is not null) return false;
                }
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return false;
            }
        }

        /// <summary>True when the entry is a link now, or cannot be looked at (the full walk then says).</summary>
        public bool EntryIsLink()
        {
            try
            {
                _entry.Refresh();
                return _entry.LinkTarget is not null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return true;
            }
        }

        private static void AddSteps(string full, HashSet<string> names)
        {
            var top = Path.GetPathRoot(full) ?? "";
            var current = top;
            foreach (var part in full[top.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
            {
                current = Path.Combine(current, part);
                names.Add(current);
            }
        }
    }

    private static bool IsSameOrUnder(string path, string root) =>
        string.Equals(Path.TrimEndingDirectorySeparator(path), Path.TrimEndingDirectorySeparator(root), StringComparison.Ordinal) || IsUnder(path, root);

    private static bool IsUnder(string path, string root) =>
        path.StartsWith(Path.TrimEndingDirectorySeparator(root) + Path.DirectorySeparatorChar, StringComparison.Ordinal);
}
