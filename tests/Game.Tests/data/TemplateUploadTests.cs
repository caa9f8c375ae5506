/*
 * Follows template rows from JSON files, one folder per table, into SQL. TemplateUpload reads the
 * files, runs the statements with parameters in one transaction and builds a script of the same
 * rows with literal values; the tools command and CAdminScene are then tested as its callers.
 * FakeDatabase takes the server's place and shows a statement only once its transaction commits,
 * so checks on Committed tell what would have stayed in the database. The last two tests cover a
 * camera's shader keyword and the achievement tool's files. Several tests set static hooks or an
 * environment variable, which must be undone in Dispose or a finally block.
 */
using TestSupport;
using Game.Data;
using Game.Tests.core;

namespace Game.Tests.data;

/// <summary>
/// The environment variable, the static hooks and the object world belong to the whole process, so
/// these tests must not run beside others that use them.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class TemplateUploadTests : IDisposable
{
    private readonly TempFolder m_kTempFolder = new();

    string m_szRoot => m_kTempFolder.Path;

    public void Dispose()
    {
        // Tests replace the command's way of opening a database and set the connection variable;
        // both would outlive the test. Setting the variable to null removes it.
        global::Tools.Program.ResetForTests();
        Environment.SetEnvironmentVariable(CAdminScene.CONNECTION_SETTING, null);
        m_kTempFolder.Dispose();
    }

    /// <summary>
    /// A template database in memory: its tables' columns, and every statement with its values, by transaction. It
    /// keeps the server client's rule that a command outside the open transaction of its connection is refused.
    /// </summary>
    sealed class FakeDatabase(Dictionary<string, string[]> tables, string? failOn = null) : ITemplateDatabase
    {
        /// <summary>
        /// Filled only by Commit, in the order of execution. One table with one row adds two
        /// entries: the statement that clears the table, then the insert.
        /// </summary>
        public List<(string sql, object?[] values)> Committed { get; } = [];
        public int Rollbacks { get; private set; }
        bool m_bInTransaction;

        /// <summary>
        /// The uploader therefore has to read the columns of its tables before it begins the
        /// transaction. An unknown table gives an empty list, not an exception.
        /// </summary>
        public IReadOnlyList<string> GetColumns(string szTable) => m_bInTransaction
            ? throw new InvalidOperationException("ExecuteReader requires the command to have a transaction when the connection assigned to the command is in a pending local transaction")
            : tables.GetValueOrDefault(szTable) ?? [];

        public ITemplateTransaction BeginTransaction()
        {
            m_bInTransaction = true;
            return new Transaction(this);
        }

        public void Dispose()
        {
        }

        sealed class Transaction(FakeDatabase db) : ITemplateTransaction
        {
            /// <summary>
            /// Statements wait here until Commit hands them over, so a rollback or a plain Dispose
            /// leaves no trace of them in Committed.
            /// </summary>
            readonly List<(string, object?[])> m_kPending = [];

            public void Execute(string szSql, IReadOnlyList<object?> values)
            {
                // The text is searched for anywhere in the statement, so "[tbl_item]" makes the
                // first statement naming that table fail, before it is recorded.
                if (db.failOn != null && szSql.Contains(db.failOn, StringComparison.Ordinal))
                    throw new InvalidOperationException("the server refused " + db.failOn);
                // The values are copied, so a caller that reuses its list for the next row cannot
                // change what was recorded.
                m_kPending.Add((szSql, values.ToArray()));
            }

            public void Commit()
            {
                db.Committed.AddRange(m_kPending);
                db.m_bInTransaction = false;
            }

            public void Rollback()
            {
                db.Rollbacks++;
                db.m_bInTransaction = false;
            }

            /// <summary>
            /// Ends the transaction without counting a rollback, so a test that expects Rollbacks
            /// to be 1 proves that Rollback itself was called.
            /// </summary>
            public void Dispose() => db.m_bInTransaction = false;
        }

        /// <summary>
        /// The nested Transaction reads failOn through its db reference, which works for a field
        /// but not for a primary constructor parameter. The parameter on the right has the same
        /// name and only gives the field its value.
        /// </summary>
        readonly string? failOn = failOn;
    }

    void Row(string szTable, string szFile, string szJson) => m_kTempFolder.Write($"{szTable}/{szFile}", szJson);

    [Fact]
    public void TheScriptAndTheUploadCarryTheSameRowsEachInItsSafeForm()
    {
        // Each value tests a rule: memo is not a column and is dropped, icon is a column but null
        // and so left out of the insert, and the nested spawn object is stored as compact JSON
        // text. The quote in the name has to be doubled in the script only.
        Row("tbl_item", "1.json", """{ "id": 11000, "name": "용사's 검", "memo": "not a column", "sale_price": 10.5, "icon": null, "flag": true, "spawn": {"a":[1,2]} }""");
        // After the null and the unknown name are dropped, this row has no columns left, so it
        // must produce no insert at all.
        Row("tbl_item", "2.json", """{ "icon": null, "memo": "only notes" }""");
        Row("tbl_item", "2.json.meta", "editor data");
        var db = new FakeDatabase(new() { ["tbl_item"] = ["id", "name", "icon", "sale_price", "flag", "spawn"] });

        var kUpload = new TemplateUpload(db, m_szRoot);
        Assert.True(kUpload.Upload(["tbl_item"]));

        Assert.Equal(
            "USE [pr_qd_template]\nBEGIN TRY\nBEGIN TRANSACTION\nTRUNCATE TABLE [tbl_item]\n" +
            "\tINSERT INTO [tbl_item] ([id],[name],[sale_price],[flag],[spawn]) VALUES (11000,N'용사''s 검',10.5,1,N'{\"a\":[1,2]}');\n" +
            "COMMIT TRAN\nEND TRY\nBEGIN CATCH\nROLLBACK TRAN\nEND CATCH\n",
            kUpload.Script.Close());
        // The count of two leaves room for one insert beside the clearing statement, so neither
        // the empty row nor the .meta file became a row.
        Assert.Equal(2, db.Committed.Count);
        var (sql, values) = db.Committed[1];
        Assert.Equal("INSERT INTO [tbl_item] ([id],[name],[sale_price],[flag],[spawn]) VALUES (@p0,@p1,@p2,@p3,@p4);", sql);
        // Parameters keep their types: a long, a decimal and a bool, where the script writes 1 for
        // true. The quote stays single, since a parameter value is not parsed as SQL.
        Assert.Equal(new object?[] { 11000L, "용사's 검", 10.5m, true, """{"a":[1,2]}""" }, values);
        Assert.True(File.Exists(Path.Combine(m_szRoot, "tbl_item", "2.json.meta")));
    }

    /// <summary>
    /// A table name cannot be passed as a parameter, so it is checked against the known tables
    /// before it goes into a statement. The fake database does have columns for both names, which
    /// rules out a missing table as the cause of the refusal.
    /// </summary>
    [Theory]
    [InlineData("tbl_item]; DROP TABLE tbl_user; --")]
    [InlineData("tbl_user")]
    public void ATableOutsideTheTemplateDatabaseIsRefusedBeforeAnyStatement(string szTable)
    {
        var db = new FakeDatabase(new() { [szTable] = ["id"] });
        var kUpload = new TemplateUpload(db, m_szRoot);
        Assert.False(kUpload.Upload([szTable]));
        Assert.Contains("not a table of the template database", kUpload.Error);
        Assert.Empty(db.Committed);
    }

    /// <summary>
    /// The tables of one call share one transaction, so the failure of the third also discards the
    /// two before it. The callback has already reported those two by then: a reported name means
    /// that its statements ran, not that they were committed.
    /// </summary>
    [Fact]
    public void AFailingTableInAnAllTablesUploadLeavesNothingCommitted()
    {
        Row("tbl_param", "1.json", """{ "id": 1000, "value": 5 }""");
        Row("tbl_level", "1.json", """{ "id": 1, "req_exp": 0 }""");
        Row("tbl_item", "1.json", """{ "id": 11000 }""");
        var db = new FakeDatabase(new() { ["tbl_param"] = ["id", "value"], ["tbl_level"] = ["id", "req_exp"], ["tbl_item"] = ["id"] }, failOn: "[tbl_item]");
        using var log = new LogCapture();
        var updated = new List<string>();

        var kUpload = new TemplateUpload(db, m_szRoot);
        Assert.False(kUpload.Upload(["tbl_param", "tbl_level", "tbl_item"], updated.Add));

        Assert.Empty(db.Committed);
        Assert.Equal(1, db.Rollbacks);
        Assert.Equal(["tbl_param", "tbl_level"], updated);
        Assert.StartsWith("Update failed : tbl_item: the server refused", log.Errors.Single());
    }

    [Fact]
    public void TheToolsCommandTakesItsConnectionFromTheEnvironmentAndNeverPrintsIt()
    {
        Row("tbl_param", "1.json", """{ "id": 1000, "value": 5 }""");
        var db = new FakeDatabase(new() { ["tbl_param"] = ["id", "value"] });
        string? seen = null;
        global::Tools.Program.OpenTemplateDatabase = connection =>
        {
            seen = connection;
            return db;
        };
        string script = Path.Combine(m_szRoot, "out", "tbl_param.sql");
        Directory.CreateDirectory(Path.GetDirectoryName(script)!);
        string[] args = ["table", "upload", "--source", m_szRoot, "--table", "tbl_param", "--script", script];

        var (output, error) = (new StringWriter(), new StringWriter());
        // Exit code 2 means that the connection setting is missing, 0 success and 1 a failure
        // during the work. The error names the variable to set.
        Assert.Equal(2, global::Tools.Program.Run(args, output, error));
        Assert.Contains(CAdminScene.CONNECTION_SETTING, error.ToString());

        Environment.SetEnvironmentVariable(CAdminScene.CONNECTION_SETTING, "Server=db;Password=s3cret");
        (output, error) = (new StringWriter(), new StringWriter());
        Assert.Equal(0, global::Tools.Program.Run(args, output, error));
        Assert.Equal("Server=db;Password=s3cret", seen);
        Assert.DoesNotContain("s3cret", output.ToString() + error.ToString());
        Assert.Contains("INSERT INTO [tbl_param] ([id],[value]) VALUES (1000,5);", File.ReadAllText(script));
        // Both entries come from the second run, so the run without a connection sent nothing.
        Assert.Equal(2, db.Committed.Count);

        // A script that cannot be written (its folder is a file) is a failure of its own, after the commit.
        string blocked = Path.Combine(m_szRoot, "out", "tbl_param.sql", "inner.sql");
        (output, error) = (new StringWriter(), new StringWriter());
        Assert.Equal(1, global::Tools.Program.Run(["table", "upload", "--source", m_szRoot, "--table", "tbl_param", "--script", blocked], output, error));
        Assert.StartsWith("table upload: the tables were committed, but the script could not be written to " + blocked, error.ToString());
        // Two more statements were committed although the command returned 1: the script is
        // written after the commit and its failure does not undo the upload.
        Assert.Equal(4, db.Committed.Count);
    }

    [Fact]
    public void TheAdminSceneNamesTheTableThatFailedAndWritesNoScriptForIt()
    {
        Row("tbl_param", "1.json", """{ "id": 1000, "value": 5 }""");
        Row("tbl_item", "1.json", """{ "id": 11000 }""");
        var db = new FakeDatabase(new() { ["tbl_param"] = ["id", "value"], ["tbl_item"] = ["id"] }, failOn: "[tbl_item]");
        var kScene = CAdminScene.CreateObject("AdminScene");
        try
        {
            kScene.FOLDER = m_szRoot;
            // Without a database to reach, the first table is the one that fails.
            Assert.False(kScene.UpdateTable(["tbl_param", "tbl_item"], out _, out string szFailed));
            // The out value names the table at which the upload stopped, here the first one, as no
            // connection is set.
            Assert.Equal("tbl_param", szFailed);

            kScene.m_fnOpenDatabase = () => db;
            Assert.False(kScene.UpdateTable(["tbl_param", "tbl_item"], out string szScript, out szFailed));
            // The script is empty although tbl_param was handled before the failure, so nobody can
            // take a partial script for a whole one. The next call shows that the scene still
            // works after a failed upload.
            Assert.Equal(("tbl_item", ""), (szFailed, szScript));
            Assert.True(kScene.UpdateTable(["tbl_param"], out szScript, out _));
            Assert.Contains("INSERT INTO [tbl_param] ([id],[value]) VALUES (1000,5);", szScript);
        }
        finally
        {
            // The scene instance is static and its object lives in the world, so both must go
            // before the next test creates its own.
            CAdminScene.ResetInstance();
            Engine.Objects.World.Reset();
        }
    }

    [Fact]
    public void TheAdminSceneReachesTheDatabaseThroughTheRegisteredClientAndReadsTheFolderOfTheBuildSetting()
    {
        Row("tbl_param", "1.json", """{ "id": 1000, "value": 5 }""");
        var db = new FakeDatabase(new() { ["tbl_param"] = ["id", "value"] });
        var connections = new List<string>();
        // This hook is static and receives the connection text, while m_fnOpenDatabase in the test
        // above belongs to one scene and takes nothing. Dispose does not clear it, so the finally
        // block does.
        CAdminScene.ms_fnConnect = connection =>
        {
            connections.Add(connection);
            return db;
        };
        var kScene = CAdminScene.CreateObject("AdminScene");
        try
        {
            kScene.FOLDER = m_szRoot;
            using (var log = new LogCapture())
            {
                Assert.False(kScene.UpdateTable(["tbl_param"], out _, out _));
                Assert.Contains(log.Errors, e => e.Contains(CAdminScene.CONNECTION_SETTING, StringComparison.Ordinal));
            }

            Environment.SetEnvironmentVariable(CAdminScene.CONNECTION_SETTING, "Server=db;Password=s3cret");
            Assert.True(kScene.UpdateTable(["tbl_param"], out string szScript, out _));
            // A single entry shows that the first attempt, made without the setting, never reached
            // the client.
            Assert.Equal(["Server=db;Password=s3cret"], connections);
            Assert.Contains("INSERT INTO [tbl_param]", szScript);
            Assert.EndsWith("/db_service/", CAdminScene.FolderFor(Game.Shell.eLoadDB.Upload_Data));
            Assert.EndsWith("/db/", CAdminScene.FolderFor(Game.Shell.eLoadDB.Devel_Data));
        }
        finally
        {
            CAdminScene.ms_fnConnect = null;
            CAdminScene.ResetInstance();
            Engine.Objects.World.Reset();
        }
    }

    [Fact]
    public void TheTestSwitchHoldsItsKeywordOnlyWhileItsOwnCameraDraws()
    {
        Engine.Objects.World.Reset();
        try
        {
            var seen = new List<string>();
            var own = new Engine.Objects.GameObject("own").AddComponent<Engine.Rendering.Camera>();
            own.GameObject.AddComponent<Test>();
            var other = new Engine.Objects.GameObject("other").AddComponent<Engine.Rendering.Camera>();
            // The greater depth makes this camera draw second, so its handler would see a keyword
            // that the first camera left switched on.
            other.Depth = 1;
            own.PreRender += () => seen.Add("own " + Engine.Rendering.Shader.IsKeywordEnabled(Test.KEYWORD));
            other.PreRender += () => seen.Add("other " + Engine.Rendering.Shader.IsKeywordEnabled(Test.KEYWORD));

            // The recording backend lets a whole frame run without a graphics device, which is
            // enough to raise PreRender on both cameras.
            new Engine.Rendering.DrawList().Render(Engine.Objects.World.Current, new Engine.Rendering.RecordingRenderBackend(), 320, 240);

            Assert.Equal(["own True", "other False"], seen);
            Assert.False(Engine.Rendering.Shader.IsKeywordEnabled(Test.KEYWORD));
        }
        finally
        {
            Engine.Objects.World.Reset();
        }
    }

    [Fact]
    public void TheAchievementToolWritesOneFilePerStepAndReadsThemBack()
    {
        using var host = new ui.files.FakePlatformHost();
        UILib.PlatformDependency.Host = host;
        try
        {
            var kTool = new Engine.Objects.GameObject("tools").AddComponent<AchieveTemplateTool>();
            kTool.achieves = [new AchieveData { id = 5, idx = 2, name = "모험가" }];
            kTool.Export();
            Assert.True(File.Exists(host.ApplicationDataPath + "/Resources/data/db/tbl_achiever/5_2.json"));

            // Clearing the list first means that what is checked afterwards can only come from the
            // exported file, named from id and idx as 5_2.
            kTool.achieves = null;
            kTool.Import();
            Assert.Equal(("모험가", 2), (kTool.achieves![0].name, kTool.achieves[0].idx));
        }
        finally
        {
            // The host is static, and other tests would otherwise keep using this test's fake one.
            UILib.PlatformDependency.ResetForTests();
        }
    }
}
