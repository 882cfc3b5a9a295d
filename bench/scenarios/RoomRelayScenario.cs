using System.Buffers.Binary;
using System.Diagnostics;
using System.Net;
using System.Numerics;
using LiteNetLib;
using Platform.Online;
using Platform.Online.Protocol;
using Platform.Online.Server;

namespace Bench;

/// <summary>
/// Relay cost of the room service: 50 rooms of 8 clients, each client streaming one car (the 18
/// values of the car stream) at 20 Hz, all on loopback in this process, every datagram sealed as in
/// play. A bare, unsealed LiteNetLib relay carries the same traffic (same record size and fan-out, a
/// reliable greeting per peer like the service's welcome, and the same server threading: the socket
/// thread hands packets to one relay thread that wakes at once) for the CPU and latency ratios.
/// The two take turns in short rounds, each set up afresh, the order swapped every pair, after one
/// uncounted round of each (the code's first runs), so a busy spell of the machine lands on either
/// side alike; latency percentiles are the medians of the rounds' own, the other figures pool the
/// rounds. Both start their clients' ticks spread evenly over one stream period, each on its own
/// driver thread.
/// Server CPU counts only the server's own threads (its socket, network and service threads),
/// read from /proc, so the 400 clients in the same process do not blur it; it is divided by the
/// records received. The added latency runs from the sending client's write to each receiving
/// client's read, so it holds everything the relay puts between two players, both clients' 1 ms
/// pump included. Clients start their ticks out of step, as real players do.
/// </summary>
public static class RoomRelayScenario
{
    private const int Rooms = 50;
    private const int PlayersPerRoom = 8;
    private const int Clients = Rooms * PlayersPerRoom;
    private const int Rate = 20;
    /// <summary>Rounds of each; every pair is one round of the service and one of the bare relay.</summary>
    private const int Pairs = 5;
    private static readonly TimeSpan Warmup = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan Measure = TimeSpan.FromSeconds(3);
    private const int Drivers = 8;
    private const int SendTimeSlots = 1024;

    public static void Run(BenchContext context)
    {
        var report = context.Report;
        var allocations = context.Allocations;
        if (!OperatingSystem.IsLinux()) throw new PlatformNotSupportedException("server CPU is read from /proc");
        var rooms = new List<Result>();
        var bares = new List<Result>();
        // One round of each first, not counted: the code's first runs are compiled and tiered up there.
        RunRoomService(null);
        RunBareRelay(null);
        for (int pair = 0; pair < Pairs; pair++)
        {
            // Neither side always runs first, nor always right after the other.
            if (pair % 2 == 0)
            {
                rooms.Add(RunRoomService(allocations));
                bares.Add(RunBareRelay(allocations));
            }
            else
            {
                bares.Add(RunBareRelay(allocations));
                rooms.Add(RunRoomService(allocations));
            }
        }
        var room = Result.Pooled(rooms);
        var bare = Result.Pooled(bares);
        double roomP99 = Median(rooms.Select(r => r.Percentile(0.99)));
        double bareP99 = Median(bares.Select(r => r.Percentile(0.99)));
        var pairRatios = rooms.Zip(bares, (r, b) => r.Percentile(0.99) / b.Percentile(0.99)).ToList();

        report("records_per_second", room.Messages / room.Seconds, "1/s");
        report("delivered", room.DeliveredPercent, "%");
        report("server_cpu_per_message", room.CpuPerMessageMicros, "us");
        report("server_cores", room.CpuSeconds / room.Seconds, "cores");
        report("added_latency_p50", Median(rooms.Select(r => r.Percentile(0.50))), "ms");
        report("added_latency_p99", roomP99, "ms");
        report("dropped_datagrams", room.Dropped, "datagrams");
        report("alloc_per_message", (double)room.AllocatedBytes / Math.Max(1, room.Messages), "bytes");
        report("bare_delivered", bare.DeliveredPercent, "%");
        report("bare_cpu_per_message", bare.CpuPerMessageMicros, "us");
        report("bare_latency_p50", Median(bares.Select(r => r.Percentile(0.50))), "ms");
        report("bare_latency_p99", bareP99, "ms");
        report("bare_alloc_per_message", (double)bare.AllocatedBytes / Math.Max(1, bare.Messages), "bytes");
        report("cpu_ratio_to_bare", room.CpuPerMessageMicros / bare.CpuPerMessageMicros, "x");
        report("latency_p99_ratio_to_bare", roomP99 / bareP99, "x");
        // The spread of the rounds: how far one short window of either side can stray.
        report("latency_p99_ratio_lowest_pair", pairRatios.Min(), "x");
        report("latency_p99_ratio_highest_pair", pairRatios.Max(), "x");
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    private sealed class Result
    {
        public double Seconds;
        public double CpuSeconds;
        public long Messages;
        /// <summary>Datagrams the sealed transport dropped, either way (0 unless something is wrong).</summary>
        public long Dropped;
        /// <summary>Bytes the whole process (server and clients) allocated in the window: garbage makes pauses, which make the latency tail.</summary>
        public long AllocatedBytes;
        public List<float> LatenciesMs = new();
        /// <summary>Records read by receivers in the window.</summary>
        public long Delivered;
        public double CpuPerMessageMicros => CpuSeconds * 1e6 / Math.Max(1, Messages);
        /// <summary>Records read by receivers against records sent times the other players (edges of the window blur it slightly).</summary>
        public double DeliveredPercent => 100.0 * Delivered / Math.Max(1, Messages * (PlayersPerRoom - 1));

        public double Percentile(double p)
        {
            if (LatenciesMs.Count == 0) return double.NaN;
            LatenciesMs.Sort();
            return LatenciesMs[Math.Min(LatenciesMs.Count - 1, (int)(p * LatenciesMs.Count))];
        }

        /// <summary>The rounds' sums (no latencies: those are taken round by round).</summary>
        public static Result Pooled(List<Result> rounds) => new()
        {
            Seconds = rounds.Sum(r => r.Seconds),
            CpuSeconds = rounds.Sum(r => r.CpuSeconds),
            Messages = rounds.Sum(r => r.Messages),
            Dropped = rounds.Sum(r => r.Dropped),
            AllocatedBytes = rounds.Sum(r => r.AllocatedBytes),
            Delivered = rounds.Sum(r => r.Delivered),
        };
    }

    /// <summary>Send times by client and sequence, shared by all driver threads.</summary>
    private sealed class Clock
    {
        public readonly long[][] SentAt = Enumerable.Range(0, Clients).Select(_ => new long[SendTimeSlots]).ToArray();
        public volatile bool Measuring;
        /// <summary>Cars the clients have built, their own and the others'.</summary>
        public int ObjectsSeen;
        public readonly List<float>[] Latencies = Enumerable.Range(0, Drivers).Select(_ => new List<float>(1 << 17)).ToArray();

        public void Received(int driver, int sender, uint sequence)
        {
            if (!Measuring) return;
            long sent = Volatile.Read(ref SentAt[sender][sequence % SendTimeSlots]);
            Latencies[driver].Add((float)((Stopwatch.GetTimestamp() - sent) * 1000.0 / Stopwatch.Frequency));
        }
    }

    private static Result RunRoomService(AllocationTypes? allocations)
    {
        var before = ThreadCpu.Tids();
        using var service = new RoomService(new RoomServiceOptions { MaxClients = Clients + 16 }).Start();
        var serverThreads = ThreadCpu.NewServerThreads(before, "room-service");
        var clock = new Clock();
        var clients = new RoomClient[Clients];
        var settings = new ClientSettings { Port = service.Port, AppVersion = "bench", SendRate = Rate };
        for (int i = 0; i < Clients; i++) clients[i] = new RoomClient(settings) { NickName = $"player{i}" };
        try
        {
            foreach (var c in clients) c.Connect();
            PumpUntil(clients, () => clients.All(c => c.IsConnected), "connect");
            for (int r = 0; r < Rooms; r++) clients[r * PlayersPerRoom].CreateRoom($"bench-{r}", new RoomOptions { MaxPlayers = PlayersPerRoom });
            PumpUntil(clients, () => Enumerable.Range(0, Rooms).All(r => clients[r * PlayersPerRoom].InRoom), "create");
            for (int i = 0; i < Clients; i++)
                if (i % PlayersPerRoom != 0) clients[i].JoinRoom($"bench-{i / PlayersPerRoom}");
            PumpUntil(clients, () => clients.All(c => c.InRoom && c.CurrentRoom!.PlayerCount == PlayersPerRoom), "join");

            // Who is who: the actor number of each client in its room.
            var indexOf = new Dictionary<(int Room, int Actor), int>();
            for (int i = 0; i < Clients; i++) indexOf[(i / PlayersPerRoom, clients[i].LocalActorNumber)] = i;
            for (int i = 0; i < Clients; i++)
                clients[i].ObjectHost = new CarHost(i / PlayersPerRoom, i, (i / PlayersPerRoom) % Drivers, indexOf, clock);
            // Each client spawns its car on its own driver thread, at its own moment of one stream
            // period, as the bare peers start their ticks: a client's ticks start with its first
            // object, and real players' ticks are not in step, so neither are the bench's. (Spawned
            // from one loop over all the clients, they came in bunches of a loop's length.)
            var players = clients.Select((c, i) => new Player(c, i)).ToArray();
            var result = Drive(players.Select(p => (Action)p.Pump).ToArray(), i => i / PlayersPerRoom % Drivers, clock,
                () => players.All(p => p.Spawned) && Volatile.Read(ref clock.ObjectsSeen) == Clients * PlayersPerRoom,
                serverThreads, () => service.Counters.MessagesReceived, allocations, "room-relay: a round of the room service");
            result.Dropped = service.Counters.Forged + service.Counters.Replayed + clients.Sum(c => c.RejectedDatagrams);
            return result;
        }
        finally
        {
            // Each stop waits out its network thread's tick: together, not one after another.
            Parallel.ForEach(clients, c => c.Dispose());
        }
    }

    /// <summary>
    /// Runs the drivers (each pumps its share of the clients every millisecond or so), waits until
    /// <paramref name="ready"/>, warms up, then measures server CPU, inbound records and each
    /// delivery's latency over the measuring window.
    /// </summary>
    private static Result Drive(Action[] pumps, Func<int, int> driverOf, Clock clock, Func<bool> ready, List<int> serverThreads, Func<long> inbound,
        AllocationTypes? allocations, string label)
    {
        // Setup garbage is collected before the traffic starts, not in the window: steady relaying
        // allocates little, and a long pause once the ticks run would bring them into step.
        GC.Collect();
        using var stop = new CancellationTokenSource();
        var threads = Enumerable.Range(0, Drivers).Select(d =>
        {
            var mine = Enumerable.Range(0, pumps.Length).Where(i => driverOf(i) == d).Select(i => pumps[i]).ToArray();
            var t = new Thread(() =>
            {
                while (!stop.IsCancellationRequested)
                {
                    foreach (var pump in mine) pump();
                    Thread.Sleep(1);
                }
            }) { IsBackground = true, Name = $"bench-driver-{d}" };
            t.Start();
            return t;
        }).ToArray();

        var waiting = Stopwatch.StartNew();
        while (!ready())
        {
            if (waiting.Elapsed > TimeSpan.FromSeconds(30)) throw new TimeoutException($"{label}: the clients did not get ready");
            Thread.Sleep(1);
        }
        Thread.Sleep(Warmup);
        double cpu0 = ThreadCpu.Seconds(serverThreads);
        long allocated0 = GC.GetTotalAllocatedBytes();
        long in0 = inbound();
        var wall = Stopwatch.StartNew();
        allocations?.Start();
        clock.Measuring = true;
        Thread.Sleep(Measure);
        clock.Measuring = false;
        allocations?.StopAndPrint(label);
        long allocated = GC.GetTotalAllocatedBytes() - allocated0;
        var result = new Result
        {
            Seconds = wall.Elapsed.TotalSeconds,
            CpuSeconds = ThreadCpu.Seconds(serverThreads) - cpu0,
            Messages = inbound() - in0,
            AllocatedBytes = allocated,
        };
        stop.Cancel();
        foreach (var t in threads) t.Join();
        foreach (var list in clock.Latencies) result.LatenciesMs.AddRange(list);
        result.Delivered = result.LatenciesMs.Count;
        return result;
    }

    private static void PumpUntil(RoomClient[] clients, Func<bool> done, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            foreach (var c in clients) c.Service();
            if (clock.Elapsed > TimeSpan.FromSeconds(30)) throw new TimeoutException($"room relay bench: {what} did not finish");
            Thread.Sleep(1);
        }
    }

    /// <summary>A room client pumped by its driver; it spawns its car at its own moment of one stream period.</summary>
    private sealed class Player(RoomClient client, int index)
    {
        private readonly Stopwatch _time = Stopwatch.StartNew();
        private double _spawnAt = -1;
        private volatile bool _spawned;

        public bool Spawned => _spawned;

        public void Pump()
        {
            if (!_spawned)
            {
                double now = _time.Elapsed.TotalSeconds;
                if (_spawnAt < 0) _spawnAt = now + index / (double)Clients / Rate;
                if (now >= _spawnAt)
                {
                    client.Instantiate("GameReadyCars/CAR_Bench", Vector3.Zero, Quaternion.Identity);
                    _spawned = true;
                }
            }
            client.Service();
        }
    }

    private sealed class CarHost(int room, int self, int driver, Dictionary<(int Room, int Actor), int> indexOf, Clock clock)
        : INetworkObjectHost
    {
        public void OnNetworkObjectCreated(NetworkObject obj)
        {
            Interlocked.Increment(ref clock.ObjectsSeen);
            obj.Behaviour = new BenchCar(obj.OwnerActorNumber == 0 ? self : indexOf[(room, obj.OwnerActorNumber)], driver, clock);
        }

        public void OnNetworkObjectDestroyed(NetworkObject obj) { }
    }

    /// <summary>The car stream's 18 values in their order and types.</summary>
    private sealed class BenchCar(int owner, int driver, Clock clock) : INetworkBehaviour
    {
        private float _t;

        public void OnRemoteCall(RemoteCall call) { }

        public void OnStreamWrite(StreamRecordWriter w)
        {
            _t += 0.05f;
            w.Write(0.8f); w.Write(0f); w.Write(MathF.Sin(_t)); w.Write(0f); w.Write(0f); w.Write(0f);
            w.Write(3); w.Write(1);
            w.Write(false); w.Write(true);
            w.Write(1f);
            w.Write(true); w.Write(true); w.Write(false);
            w.Write(0);
            w.Write(new Vector3(_t, 0.5f, -_t));
            w.Write(Quaternion.CreateFromYawPitchRoll(_t, 0, 0));
            w.Write(new Vector3(20, 0, -20));
            Volatile.Write(ref clock.SentAt[owner][w.Sequence % SendTimeSlots], Stopwatch.GetTimestamp());
        }

        public void OnStreamRead(StreamRecordReader r)
        {
            for (int i = 0; i < 6; i++) r.ReadFloat();
            r.ReadInt(); r.ReadInt();
            r.ReadBool(); r.ReadBool();
            r.ReadFloat();
            r.ReadBool(); r.ReadBool(); r.ReadBool();
            r.ReadInt();
            r.ReadVector3(); r.ReadQuaternion(); r.ReadVector3();
            clock.Received(driver, owner, r.Sequence);
        }
    }

    /// <summary>The size of one car record as the room client sends it, so the bare relay carries the same bytes.</summary>
    private static int RecordBytes()
    {
        var w = new PacketWriter();
        ClientMessages.BeginStream(w, 10001, 1);
        for (int i = 0; i < 6; i++) w.WriteValue(0.5f);
        w.WriteValue(3); w.WriteValue(1); w.WriteValue(false); w.WriteValue(true); w.WriteValue(1f);
        w.WriteValue(true); w.WriteValue(true); w.WriteValue(false); w.WriteValue(0);
        w.WriteValue(Vector3.One); w.WriteValue(Quaternion.Identity); w.WriteValue(Vector3.One);
        return w.Length;
    }

    private static Result RunBareRelay(AllocationTypes? allocations)
    {
        var before = ThreadCpu.Tids();
        using var relay = new BareRelay();
        var serverThreads = ThreadCpu.NewServerThreads(before, "bare-relay");
        var clock = new Clock();
        int size = RecordBytes();
        var peers = Enumerable.Range(0, Clients).Select(i => new BarePeer(i, relay.Port, size, i / PlayersPerRoom % Drivers, clock)).ToArray();
        try
        {
            var wait = Stopwatch.StartNew();
            while (relay.Connected < Clients || peers.Any(p => !p.Connected))
            {
                foreach (var p in peers) p.Poll();
                if (wait.Elapsed > TimeSpan.FromSeconds(30)) throw new TimeoutException("bare relay: connect did not finish");
                Thread.Sleep(1);
            }
            return Drive(peers.Select(p => (Action)p.Pump).ToArray(), i => i / PlayersPerRoom % Drivers, clock, () => true,
                serverThreads, () => relay.Received, allocations, "room-relay: a round of the bare relay");
        }
        finally
        {
            Parallel.ForEach(peers, p => p.Dispose());
        }
    }

    /// <summary>The floor: take a packet, send it to the other seven of its group. Same threading as the service.</summary>
    private sealed class BareRelay : IDisposable
    {
        private readonly EventBasedNetListener _listener = new();
        private readonly NetManager _net;
        private readonly System.Collections.Concurrent.ConcurrentQueue<(NetPeer, NetPacketReader)> _queue = new();
        private readonly AutoResetEvent _wake = new(false);
        private readonly NetPeer?[] _byIndex = new NetPeer?[Clients];
        private readonly Thread _thread;
        private volatile bool _stop;

        public BareRelay()
        {
            _net = new NetManager(_listener) { ChannelsCount = 2, AutoRecycle = false, IPv6Enabled = false, UnsyncedReceiveEvent = true };
            _listener.ConnectionRequestEvent += request =>
            {
                int index = request.Data.GetInt();
                var peer = request.Accept();
                peer.Tag = index;
                // A greeting on the reliable channel, as the room service's welcome: once a peer's
                // reliable channel exists the network thread tends it on every update, which is
                // part of the cost (and of the latency tail) of any real relay.
                peer.Send(new byte[8], 0, DeliveryMethod.ReliableOrdered);
                _byIndex[index] = peer;
                Connected++;
            };
            _listener.NetworkReceiveEvent += (peer, reader, _, _) =>
            {
                _queue.Enqueue((peer, reader));
                _wake.Set();
            };
            _net.Start(IPAddress.Loopback, IPAddress.IPv6Loopback, 0);
            _thread = new Thread(Run) { IsBackground = true, Name = "bare-relay" };
            _thread.Start();
        }

        public int Port => _net.LocalPort;
        public int Connected;
        public long Received;

        private void Run()
        {
            while (!_stop)
            {
                _wake.WaitOne(10);
                _net.PollEvents();
                bool sent = false;
                while (_queue.TryDequeue(out var item))
                {
                    var (peer, reader) = item;
                    var data = reader.GetRemainingBytesSpan();
                    int group = (int)peer.Tag! / PlayersPerRoom * PlayersPerRoom;
                    for (int i = group; i < group + PlayersPerRoom; i++)
                    {
                        var other = _byIndex[i];
                        if (other == null || other == peer) continue;
                        other.Send(data, 1, DeliveryMethod.Unreliable);
                    }
                    Received++;
                    sent = true;
                    reader.Recycle();
                }
                if (sent) _net.TriggerUpdate();
            }
        }

        public void Dispose()
        {
            _stop = true;
            _wake.Set();
            _thread.Join();
            _net.Stop(true);
        }
    }

    /// <summary>A bare client: sends a record-sized packet at 20 Hz holding its index and sequence.</summary>
    private sealed class BarePeer : IDisposable
    {
        private readonly EventBasedNetListener _listener = new();
        private readonly NetManager _net;
        private readonly NetPeer _peer;
        private readonly byte[] _record;
        private readonly int _index;
        private readonly Clock _clock;
        private readonly Stopwatch _time = Stopwatch.StartNew();
        private double _next = -1;
        private uint _sequence;

        public BarePeer(int index, int port, int size, int driver, Clock clock)
        {
            _index = index;
            _clock = clock;
            _record = new byte[size];
            _net = new NetManager(_listener) { ChannelsCount = 2, AutoRecycle = false, IPv6Enabled = false };
            _listener.NetworkReceiveEvent += (_, reader, _, _) =>
            {
                var data = reader.GetRemainingBytesSpan();
                clock.Received(driver, BinaryPrimitives.ReadInt32LittleEndian(data), BinaryPrimitives.ReadUInt32LittleEndian(data[4..]));
                reader.Recycle();
            };
            _net.Start();
            var hello = new LiteNetLib.Utils.NetDataWriter();
            hello.Put(index);
            _peer = _net.Connect("127.0.0.1", port, hello)!;
        }

        public bool Connected => _peer.ConnectionState == ConnectionState.Connected;

        public void Poll() => _net.PollEvents();

        public void Pump()
        {
            _net.PollEvents();
            double now = _time.Elapsed.TotalSeconds;
            if (!Connected) return;
            // Out of step with the others, as in the room service run.
            if (_next < 0) _next = now + _index / (double)Clients / Rate;
            if (now < _next) return;
            _next = now - _next > 1.0 / Rate ? now + 1.0 / Rate : _next + 1.0 / Rate;
            _sequence++;
            BinaryPrimitives.WriteInt32LittleEndian(_record, _index);
            BinaryPrimitives.WriteUInt32LittleEndian(_record.AsSpan(4), _sequence);
            Volatile.Write(ref _clock.SentAt[_index][_sequence % SendTimeSlots], Stopwatch.GetTimestamp());
            _peer.Send(_record, 1, DeliveryMethod.Unreliable);
            _net.TriggerUpdate();
        }

        public void Dispose() => _net.Stop(false);
    }

    /// <summary>CPU time of chosen threads of this process, from /proc (nanosecond run time in schedstat).</summary>
    private static class ThreadCpu
    {
        public static HashSet<int> Tids() =>
            Directory.GetDirectories("/proc/self/task").Select(d => int.Parse(Path.GetFileName(d))).ToHashSet();

        /// <summary>
        /// Threads started since <paramref name="before"/> that belong to the server: the network
        /// library's socket and logic threads and the named service thread (the runtime's shared
        /// threads are left out).
        /// </summary>
        public static List<int> NewServerThreads(HashSet<int> before, string serviceThread)
        {
            var names = new[] { "ReceiveThread", "LogicThread", serviceThread };
            var found = Tids().Except(before)
                .Where(t => names.Any(n => Name(t).StartsWith(n[..Math.Min(n.Length, 15)], StringComparison.Ordinal)))
                .ToList();
            if (found.Count < 3) throw new InvalidOperationException($"expected the server's threads, found {found.Count}");
            return found;
        }

        private static string Name(int tid)
        {
            try { return File.ReadAllText($"/proc/self/task/{tid}/comm").Trim(); }
            catch (IOException) { return ""; }
        }

        public static double Seconds(List<int> tids)
        {
            double total = 0;
            foreach (int tid in tids)
            {
                try
                {
                    var fields = File.ReadAllText($"/proc/self/task/{tid}/schedstat").Split(' ');
                    total += long.Parse(fields[0]) / 1e9;
                }
                catch (IOException)
                {
                    // A thread that has ended no longer counts; the server's threads live to the end.
                }
            }
            return total;
        }
    }
}
