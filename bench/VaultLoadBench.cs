using System.Globalization;
using System.Text;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using PondrelTools.Vault;

namespace Engine.Bench;

/// <summary>
/// Loading the vault record from its file, checks and repair included: <see cref="TenThousandAccounts"/> is a whole
/// record of 10,000 accounts with eight amounts each (about 1 MB); <see cref="RepeatedIds"/> is a damaged one of
/// 300,000 accounts sharing one id (about 24 MB), which the repair must bring back to one account in linear time.
/// </summary>
[MemoryDiagnoser]
public class VaultLoadBench
{
    private const int CATALOGUE = 8;

    private HeadlessHost _host = null!;
    private string _whole = "";
    private string _repeated = "";

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HostOptions { EchoLog = false });
        _whole = Write("whole", 10_000, i => "Account" + i.ToString(CultureInfo.InvariantCulture));
        _repeated = Write("repeated", 300_000, _ => "PlayerMoney");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int TenThousandAccounts() => Load(_whole);

    [Benchmark]
    public int RepeatedIds() => Load(_repeated);

    private static int Load(string name)
    {
        var record = Vault.VaultSaveData.Create(name);
        record.LoadChecked(CATALOGUE);
        return record.accounts.Count;
    }

    private string Write(string name, int accounts, Func<int, string> id)
    {
        var text = new StringBuilder("{\"accounts\":[");
        for (var i = 0; i < accounts; i++)
        {
            if (i > 0) text.Append(',');
            text.Append("{\"Id\":\"").Append(id(i)).Append("\",\"Currencies\":[12.5,0,3,140,0,0,7.25,1],\"Found\":[0,2,3,6,7]}");
        }
        text.Append("]}");
        File.WriteAllText(Path.Combine(_host.World.DataPath, name + ".save"), text.ToString());
        return name;
    }
}
