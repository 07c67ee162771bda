-- The battle rule the game server decides by, so a battle scene can show the very blows that
-- made the server's result. Integers only (every value stays far below 2^53), one seed:
--
--   local result = BattleSim.Run(attacker, defender, attackerBonus, defenderBonus, seed)
--   -- attacker/defender: { INFANTRY = n, ARCHER = n, CAVALRY = n } (or { n, n, n })
--   -- result.attacker_won, result.rounds, result.attacker_left, result.defender_left (same shapes)
--   -- result.blows: { round, side (0 attacker, 1 defender), kind, target, damage } in order;
--   --               kinds count from 0: infantry, archer, cavalry
--
-- Take the armies, bonuses and seed of a BattlePush (Side.troops, Side.attack_bonus, Battle.seed).
BattleSim = { MAX_ROUNDS = 20, UNIT_HP = { 30, 20, 40 }, UNIT_ATTACK = { 6, 8, 9 },
              KINDS = { "INFANTRY", "ARCHER", "CAVALRY" } }

local MODULUS = 2147483647

local function idiv(a, b) return (a - a % b) / b end

-- Park-Miller: x = x * 48271 mod 2^31 - 1, seeded with seed mod (2^31 - 2) + 1.
local function generator(seed)
    local state = seed % (MODULUS - 1) + 1
    return function(n)
        state = state * 48271 % MODULUS
        return state % n
    end
end

local function counts(army)
    local c = {}
    for k = 1, 3 do c[k] = army[k] or army[BattleSim.KINDS[k]] or 0 end
    return c
end

-- A list of Troop messages ({ kind = "ARCHER", count = 5 }, …) as counts by kind name.
function BattleSim.FromTroops(troops)
    local army = { INFANTRY = 0, ARCHER = 0, CAVALRY = 0 }
    for _, t in ipairs(troops or {}) do army[t.kind or "INFANTRY"] = t.count or 0 end
    return army
end

function BattleSim.Beats(kind, target) return target == (kind + 2) % 3 end

function BattleSim.Run(attacker, defender, attackerBonus, defenderBonus, seed)
    local below = generator(seed)
    local hp, bonus = { {}, {} }, { attackerBonus or 0, defenderBonus or 0 }
    local a, d = counts(attacker), counts(defender)
    for k = 1, 3 do
        hp[1][k] = a[k] * BattleSim.UNIT_HP[k]
        hp[2][k] = d[k] * BattleSim.UNIT_HP[k]
    end
    local function units(side, k) return idiv(hp[side][k] + BattleSim.UNIT_HP[k] - 1, BattleSim.UNIT_HP[k]) end
    local function alive(side) return hp[side][1] + hp[side][2] + hp[side][3] end

    local blows, round, over = {}, 0, false
    while not over and round < BattleSim.MAX_ROUNDS do
        round = round + 1
        for side = 1, 2 do
            if over then break end
            local enemy = 3 - side
            for k = 1, 3 do
                local n = units(side, k)
                if n > 0 then
                    local targets = {}
                    for t = 1, 3 do if hp[enemy][t] > 0 then targets[#targets + 1] = t end end
                    if #targets == 0 then over = true break end
                    local target = targets[below(#targets) + 1]
                    local damage = n * BattleSim.UNIT_ATTACK[k]
                    if BattleSim.Beats(k - 1, target - 1) then damage = idiv(damage * 3, 2) end
                    damage = idiv(damage * (100 + bonus[side]), 100)
                    damage = idiv(damage * (90 + below(21)), 100)
                    hp[enemy][target] = math.max(0, hp[enemy][target] - damage)
                    blows[#blows + 1] = { round = round, side = side - 1, kind = k - 1, target = target - 1, damage = damage }
                end
            end
        end
        if alive(1) == 0 or alive(2) == 0 then over = true end
    end
    local function left(side)
        local l = {}
        for k = 1, 3 do l[BattleSim.KINDS[k]] = units(side, k) end
        return l
    end
    return { attacker_won = alive(2) == 0 and alive(1) > 0, rounds = round,
             attacker_left = left(1), defender_left = left(2), blows = blows }
end
