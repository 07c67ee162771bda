-- The first script the host runs. Main() sets up what the other scripts share; Include.lua
-- (run right after) brings in the game's modules.
Demo = { started = os.time() }

function Main()
    print("Main.lua: " .. _VERSION .. (jit and (" / " .. jit.version) or ""))
end
