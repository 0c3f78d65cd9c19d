#!/usr/bin/env bash
# Prints the sale-side balance table of the shipped configuration (and fails when a target is missed).
set -uo pipefail
cd "$(dirname "$0")/../.."
dotnet test tests/Cubicor.Core.Tests -c Release --filter "FullyQualifiedName~ShippedSaleBalanceTests" \
    --logger "console;verbosity=detailed" | sed -n '/Standard Output Messages:/,/^ *$/p'
exit "${PIPESTATUS[0]}"
